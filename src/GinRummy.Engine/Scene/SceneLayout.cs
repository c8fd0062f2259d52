namespace GinRummy.Engine.Scene;

/// <summary>
/// Builds one scene in code: creates its nodes, sets their layout and binds controls to the game's
/// operations. What a scene file holds in other engines.
/// </summary>
public abstract class SceneLayout
{
    public abstract void Build(Scene scene);
}
