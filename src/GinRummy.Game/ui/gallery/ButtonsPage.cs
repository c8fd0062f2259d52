using GinRummy.Engine.Scene;

namespace GinRummy.UI.Gallery;

public sealed class ButtonsPage : SceneLayout
{
    public override void Build(Scene scene) => GalleryKit.Page(scene, "Buttons", "");
}
