namespace JellyReach.Platform.Raylib;

/// <summary>
/// The traced spheres: each is one quad facing the eye, big enough to hold the sphere's outline, and the
/// fragment shader intersects the view ray with the sphere in the object's own space (so its scale makes
/// an ellipsoid), keeps the hit inside the cap, writes that point's depth and lights it as a mesh is lit.
/// The outline is smoothed over about a pixel. Per sphere the uniforms hold six vectors: the three rows
/// of its GL-space model matrix, its colour, its surface (specular, shininess, rim, lit) and its shape
/// (radius, cosine of the cap's reach).
/// </summary>
internal static class SphereShaders
{
    /// <summary>Spheres drawn by one call: the uniforms fit the 1024 components every GL 3.3 driver offers a stage.</summary>
    public const int Slots = 32;

    public const int VectorsPerSphere = 6;

    private const string Uniforms = """
        uniform mat4 mvp;
        uniform vec4 spheres[192]; // Slots × VectorsPerSphere
        """;

    // The quad's corner comes in as (±1, ±1, slot).
    public const string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        {{Uniforms}}
        uniform vec3 viewPosition;
        uniform vec3 viewUp;
        out vec3 fragPosition;
        flat out vec4 toLocal0;
        flat out vec4 toLocal1;
        flat out vec4 toLocal2;
        flat out vec4 fragColor;
        flat out vec4 fragSurface;
        flat out vec4 fragShape;
        void main()
        {
            int k = int(vertexPosition.z + 0.5) * 6;
            vec4 r0 = spheres[k];
            vec4 r1 = spheres[k + 1];
            vec4 r2 = spheres[k + 2];
            mat4 inv = transpose(inverse(transpose(mat4(r0, r1, r2, vec4(0.0, 0.0, 0.0, 1.0)))));
            toLocal0 = inv[0];
            toLocal1 = inv[1];
            toLocal2 = inv[2];
            fragColor = spheres[k + 3];
            fragSurface = spheres[k + 4];
            fragShape = spheres[k + 5];
            // A cap up to a half sphere fits in the sphere around its rim circle; a bigger one needs the whole.
            float reachCos = fragShape.y;
            vec4 bound = reachCos >= 0.0 ? vec4(0.0, fragShape.x * reachCos, 0.0, fragShape.x * sqrt(1.0 - reachCos * reachCos)) : vec4(0.0, 0.0, 0.0, fragShape.x);
            vec4 boundCentre = vec4(bound.xyz, 1.0);
            vec3 centre = vec3(dot(r0, boundCentre), dot(r1, boundCentre), dot(r2, boundCentre));
            float stretch = max(length(vec3(r0.x, r1.x, r2.x)), max(length(vec3(r0.y, r1.y, r2.y)), length(vec3(r0.z, r1.z, r2.z))));
            float radius = bound.w * stretch;
            vec3 axis = centre - viewPosition;
            float dist = length(axis);
            axis /= dist;
            vec3 right = normalize(cross(viewUp, axis));
            vec3 up = cross(axis, right);
            // The outline's cone cut at the centre, with room for the smoothed edge.
            float reach = dist > radius * 1.001 ? radius * dist / sqrt(dist * dist - radius * radius) * 1.15 : 0.0;
            fragPosition = centre + (right * vertexPosition.x + up * vertexPosition.y) * reach;
            gl_Position = mvp * vec4(fragPosition, 1.0);
        }
        """;

    public const string Fragment = $$"""
        #version 330
        in vec3 fragPosition;
        flat in vec4 toLocal0;
        flat in vec4 toLocal1;
        flat in vec4 toLocal2;
        flat in vec4 fragColor;
        flat in vec4 fragSurface;
        flat in vec4 fragShape;
        {{Uniforms}}
        out vec4 finalColor;
        {{Shaders.Shading}}
        vec3 local(vec4 p) { return vec3(dot(toLocal0, p), dot(toLocal1, p), dot(toLocal2, p)); }
        void main()
        {
            vec3 ray = fragPosition - viewPosition;
            vec3 o = local(vec4(viewPosition, 1.0));
            vec3 d = local(vec4(ray, 0.0));
            float r = fragShape.x;
            float a = dot(d, d);
            float b = dot(o, d);
            // Distance of the ray from the centre against the radius, in pixels for the smoothed outline.
            float edge = r - length(o - d * (b / a));
            float coverage = clamp(0.5 + edge / max(fwidth(edge), 1e-6), 0.0, 1.0);
            float s = sqrt(max(b * b - a * (dot(o, o) - r * r), 0.0));
            float t = (-b - s) / a;
            vec3 p = o + d * t;
            float lowest = r * fragShape.y;
            if (p.y < lowest)
            {
                // Outside the cap in front: the inside of the cap's far side may show.
                t = (-b + s) / a;
                p = o + d * t;
                if (p.y < lowest) coverage = 0.0;
            }
            if (coverage < 0.004 || t <= 0.0) discard;
            vec3 at = viewPosition + ray * t;
            vec4 clip = mvp * vec4(at, 1.0);
            gl_FragDepth = clip.z / clip.w * 0.5 + 0.5;
            vec3 n = p.x * toLocal0.xyz + p.y * toLocal1.xyz + p.z * toLocal2.xyz;
            vec4 c = shade(fragColor, n, at, fragSurface);
            finalColor = vec4(c.rgb, c.a * coverage);
        }
        """;
}
