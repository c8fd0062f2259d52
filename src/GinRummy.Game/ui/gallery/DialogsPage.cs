using GinRummy.Engine.Scene;

namespace GinRummy.UI.Gallery;

public sealed class DialogsPage : SceneLayout
{
    public override void Build(Scene scene) => GalleryKit.Page(scene, "Dialogs", "");
}
