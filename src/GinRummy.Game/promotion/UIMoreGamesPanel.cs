using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Promotion.MoreGames;
using TamUiFramework;

namespace GinRummy.Promotion;

/// <summary>
/// The more-games window: while it is open it asks the own-server reader for the catalogue and shows
/// one button per game whose icon has loaded, which opens that game's store page.
/// </summary>
public sealed class UIMoreGamesPanel : Behaviour
{
    public const int Columns = 5;
    public const float CellSize = 230;
    public const float IconSide = 190;

    public required Node grid { get; init; }
    public UIWindow? window { get; set; }
    public HashSet<string> AlreadyCreated { get; } = new(StringComparer.Ordinal);
    public IReadOnlyList<UIButton> Rows => _rows;

    private readonly List<UIButton> _rows = new();

    protected override void OnEnable()
    {
        MG_Events.onLoadIconComplete += OnLoadIconComplete;
        DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.PLEASEWAIT), canCancel: true, () => window?.CloseWindow(false));
        // When the catalogue cannot be read, the one kept from an earlier read is shown.
        MG_Events.ReadStoreData(read =>
        {
            if (!read) MG_Events.LoadIcons();
        }, AutoLoadIcons: true);
    }

    protected override void OnDisable() => MG_Events.onLoadIconComplete -= OnLoadIconComplete;

    public void OnLoadIconComplete(IReadOnlyDictionary<string, Sprite?> icons, IReadOnlyList<KeyValuePair<string, string>> links)
    {
        if (DialogBox.showingLoadingScreen) DialogBox.HideLoadingScreen();
        foreach (var (id, link) in links)
        {
            if (AlreadyCreated.Contains(id) || icons.GetValueOrDefault(id) is not { } icon) continue;
            AlreadyCreated.Add(id);
            _rows.Add(CreateRow(id, icon, link));
        }
    }

    private UIButton CreateRow(string id, Sprite icon, string link)
    {
        int index = _rows.Count;
        var node = new Node(id, grid) { SizeDelta = new Vector2(IconSide, IconSide) };
        node.Anchor(0.5f, 0.5f);
        float left = -(Columns - 1) * CellSize / 2f;
        node.AnchoredPosition = new Vector2(left + index % Columns * CellSize, CellSize / 2f - index / Columns * CellSize);
        node.AddBehaviour(new Image { Sprite = icon, PreserveAspect = true });
        var button = node.AddBehaviour(new UIButton());
        button.onButtonPress = () => PromotionLinks.OpenAddress(link);
        return button;
    }
}
