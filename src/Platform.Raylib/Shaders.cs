namespace JellyReach.Platform.Raylib;

/// <summary>The GLSL 3.30 programs of the renderer: the lit surface shader for meshes and for traced spheres, and the two post-effect passes.</summary>
internal static class Shaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lambert diffuse with a little wrap (shaded sides keep their colour), Blinn-Phong highlight and a rim
    // at grazing angles; surface is (specular, shininess, rim, lit). Faces seen from behind are lit as
    // their front, so thin meshes need no back copy. Shared by the mesh and the sphere shaders.
    public const string Shading = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        vec4 shade(vec4 base, vec3 normal, vec3 position, vec4 surface)
        {
            if (surface.w < 0.5) return base;
            vec3 n = normalize(normal);
            vec3 v = normalize(viewPosition - position);
            if (dot(n, v) < 0.0) n = -n;
            vec3 l = -lightDirection;
            float nl = dot(n, l);
            float diffuse = max((nl + 0.15) / 1.15, 0.0);
            vec3 h = normalize(l + v);
            float highlight = nl > 0.0 ? pow(max(dot(n, h), 0.0), surface.y) * surface.x : 0.0;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * surface.z;
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse)
                     + lightColor * highlight
                     + mix(base.rgb, vec3(1.0), 0.6) * rim;
            return vec4(min(lit, vec3(0.985)), base.a);
        }
        """;

    public const string LitFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 surface;
        out vec4 finalColor;
        {{Shading}}
        void main()
        {
            finalColor = shade(texture(texture0, fragTexCoord) * colDiffuse * fragColor, fragNormal, fragPosition, surface);
        }
        """;

    // Unlit surfaces (the sky, flat decor) skip the light: a software rasterizer pays for every pixel.
    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    // Unlit surfaces without a texture (the sky, its gradient in the vertex colours): no texture read a pixel.
    public const string UnlitPlainFragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse * fragColor;
        }
        """;

    // One direction of a separable Gaussian, two rounds of it in one pass: the 9-tap kernel convolved with
    // itself, 17 taps a texel and a half apart (each a bilinear read between two texels).
    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 stepSize;
        out vec4 finalColor;
        void main()
        {
            const float w[9] = float[](0.1632286340, 0.1505916727, 0.1180715851, 0.0781884587, 0.0431921110,
                                       0.0194594595, 0.0068663258, 0.0017531045, 0.0002629657);
            vec4 sum = texture(texture0, fragTexCoord) * w[0];
            for (int i = 1; i < 9; i++)
            {
                vec2 o = stepSize * float(i) * 1.5;
                sum += texture(texture0, fragTexCoord + o) * w[i];
                sum += texture(texture0, fragTexCoord - o) * w[i];
            }
            finalColor = vec4(sum.rgb, 1.0);
        }
        """;

    // The finished picture: sharp scene mixed with its blurred copy, blended towards tinted grey, then under
    // the see-through layer the interface would have blended over the whole window next (cover; alpha 0: none).
    public const string CompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D blurred;
        uniform float blurMix;
        uniform float bwBlend;
        uniform vec3 blendTint;
        uniform vec4 cover;
        out vec4 finalColor;
        void main()
        {
            vec3 c = mix(texture(texture0, fragTexCoord).rgb, texture(blurred, fragTexCoord).rgb, blurMix);
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(c, grey * blendTint, bwBlend);
            c = mix(c, cover.rgb, cover.a);
            finalColor = vec4(c, 1.0);
        }
        """;
}
