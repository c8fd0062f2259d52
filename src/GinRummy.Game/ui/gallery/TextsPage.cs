/*
 * Shows the rich-text samples in a strip at the top and, below it, one scaled-down dialog per
 * language filled with that language's widest texts. Build creates the miniature screens and picks
 * the texts by estimated width, but only collects the calls that show the dialogs; an OnStart
 * behaviour on the content runs them together afterwards. Texts are looked up in the table by
 * explicit language, so the page does not switch the game's current language.
 */
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Styles;
using TamUiFramework;
using RectangleF = System.Drawing.RectangleF;

namespace GinRummy.UI.Gallery;

/// <summary>
/// The rich-text tags as written and as shown, and for each language a real dialog carrying its widest
/// title and its two widest button captions, so a text that does not fit its place is seen at once.
/// </summary>
public sealed class TextsPage : SceneLayout
{
    /// <summary>
    /// Height of the tag strip; the first row of dialogs starts below it, at 16 + 166 + 16 = 198.
    /// </summary>
    private const float TagsHeight = 166;
    private const float DialogScale = 0.52f;
    /// <summary>The dialog panel with its cancel cross, in screen units.</summary>
    private static readonly RectangleF Panel = new(455, 210, 1035, 620);

    /// <summary>
    /// Each sample is drawn twice by BuildTags. The unclosed align tags, the unknown tag and the
    /// malformed size are deliberate cases for the parser.
    /// </summary>
    private static readonly string[] Tags =
    [
        "Plain, <size=44>bigger</size> and <size=24>smaller</size>",
        "<color=red>Red</color>, <color=yellow>yellow</color>, <#4FC3F7>hex blue</color>",
        "<u>Underlined</u> and a <link=rules><u>link</u></link>",
        "<align=left>Aligned left",
        "<align=right>Aligned right",
        "<size=40><color=#FFE496>Nested <u>tags</u></color></size> end",
        "Unknown <b>tags</b> stay as written",
        "A broken <size=x>tag</size> too",
    ];

    /// <summary>
    /// Needs an entry for every code in LanguageCodes.All, because Build indexes it directly and a
    /// missing one throws.
    /// </summary>
    private static readonly Dictionary<LanguageCode, string> LanguageNames = new()
    {
        [LanguageCode.en] = "English",
        [LanguageCode.fr] = "French",
        [LanguageCode.de] = "German",
        [LanguageCode.es] = "Spanish",
        [LanguageCode.it] = "Italian",
        [LanguageCode.pt] = "Portuguese",
    };

    public override void Build(Scene scene)
    {
        var content = GalleryKit.Page(scene, "Texts", "Rich-text tags, and each language's widest texts in their places");
        BuildTags(content);

        var table = Game.Localization.Table;
        var metrics = EstimatedFontMetrics.Instance;
        var cell = MiniScreen.CellSize(DialogScale, Panel);
        // Three cells fill a row between the margins, and the width left over is split into the
        // two gaps between them.
        float gap = (GalleryKit.Width - 2 * GalleryKit.Margin - 3 * cell.X) / 2;
        var shows = new List<Action>();
        for (int i = 0; i < LanguageCodes.All.Count; i++)
        {
            var language = LanguageCodes.All[i];
            // Column is i % 3 and row is i / 3, so Italian, at index 4, lands in the middle of the
            // second row.
            float left = GalleryKit.Margin + i % 3 * (cell.X + gap);
            float top = 16 + TagsHeight + 16 + i / 3 * (cell.Y + 16);
            var dialog = MiniScreen.Overlay(MiniScreen.Create(content, $"{LanguageNames[language]} ({language})", left, top, DialogScale, Panel));

            var title = TextPlaces.DialogTitle.Longest(table, language, metrics);
            // Widths are measured on the text in this language, not on the key. The sort is
            // stable, so equal widths keep the order of Keys. At least two keys are needed, since
            // both captions are indexed below.
            var captions = TextPlaces.ButtonCaption.Keys
                .OrderByDescending(k => TextPlaces.ButtonCaption.WidthOf(TextPlaces.ButtonCaption.TextOf(k, table, language), metrics))
                .Take(2).ToArray();
            string Caption(int n) => TextPlaces.ButtonCaption.TextOf(captions[n], table, language);
            string body = $"<size=30>The widest title ({title}) and button captions ({captions[0]}, {captions[1]})</size>";
            // The title, captions and dialog are declared inside the loop, so each stored call
            // keeps those of its own language.
            shows.Add(() => dialog.Show(table.Resolve(title.ToString(), language), body, Caption(0), Caption(1), null, false,
                showCancelButton: true, skipCallbackDelay: false, keepDialog: false));
        }
        content.AddBehaviour(new OnStart(() => shows.ForEach(show => show())));
    }

    private static void BuildTags(Node content)
    {
        float width = GalleryKit.Width - 2 * GalleryKit.Margin;
        var cell = GalleryKit.Cell(content, "Rich-text tags: as written (small) and as shown", GalleryKit.Margin, 16, width, TagsHeight);
        const int columns = 4;
        float columnWidth = (width - 40) / columns;
        // Eight samples in four columns give two rows, at tops 8 and 68. Each takes 58 in height,
        // 22 for the source line and 36 for the result, which fits the row step of 60.
        for (int i = 0; i < Tags.Length; i++)
        {
            float left = 20 + i % columns * columnWidth;
            float top = 8 + i / columns * 60;
            var source = GalleryKit.Text(cell, Tags[i], TextStyles.Caption, left, top, columnWidth - 20, 22, TextAlign.Left);
            source.FontSize = 18;
            // With rich text off the tags themselves stay readable, to compare with the rendered
            // line below.
            source.RichText = false;
            source.WordWrap = false;
            var shown = GalleryKit.Text(cell, Tags[i], TextStyles.Body, left, top + 22, columnWidth - 20, 36, TextAlign.Left);
            shown.FontSize = 28;
            shown.WordWrap = false;
        }
    }
}
