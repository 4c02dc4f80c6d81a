using JellyReach.Platform.Core;
using JellyReach.Platform.Rendering;

namespace JellyReach.Showcase.Render;

/// <summary>The render check behind a screen: the camera's blur at half strength and a grey blend, text sharp on top.</summary>
public sealed class RenderBlurScene : IShowcaseScene
{
    public string Name => "render-blur";

    public string Description => "the render check blurred and blended towards grey, as behind a screen";

    public void Build(Engine engine)
    {
        new RenderCheckScene().Build(engine);
        var camera = RenderRegistry.Of(engine).Cameras[0];
        camera.GameObject.AddComponent<BlurEffect>().amount = 0.5f;
        camera.GameObject.AddComponent<BlendEffect>().amount = 0.3f;
    }
}
