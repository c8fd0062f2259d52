using GinRummy.Engine.Scene;

namespace GinRummy.Menus;

/// <summary>The boot scene's one job: after <see cref="loadDelay"/> seconds, load the menu scene.</summary>
public sealed class UIBootScene : Behaviour
{
    public const string NextScene = IntroSceneLayout.SceneName;

    public float loadDelay { get; set; } = 1f;

    protected override void Start() => Invoke(nameof(LoadIntroScene), LoadIntroScene, loadDelay);

    private void LoadIntroScene() => Host.Scenes.Load(NextScene);
}
