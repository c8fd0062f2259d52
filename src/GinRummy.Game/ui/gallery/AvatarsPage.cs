/*
 * Builds a gallery page with two cells: a grid of ringed avatars numbered from 1, and a row that
 * repeats each at two smaller sizes. Build works out the positions from the top down, and Avatar
 * creates the nodes for each picture.
 */
using System.Globalization;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;
using GinRummy.UI.Styles;

namespace GinRummy.UI.Gallery;

/// <summary>Every guest avatar at full size in its seat ring, and again at the sizes of the seat panel and of lists.</summary>
public sealed class AvatarsPage : SceneLayout
{
    private const int Columns = 8;
    private const float Big = 190;
    private const float BigPitchX = 226;
    private const float BigPitchY = 262;

    public override void Build(Scene scene)
    {
        var content = GalleryKit.Page(scene, "Avatars", $"The {AvatarArt.Count} guest avatars; guest icons are the ones named 1 to 15");
        float width = GalleryKit.Width - 2 * GalleryKit.Margin;
        // Rounds up so that a partly filled last row counts: 15 avatars in 8 columns would give
        // (15 + 7) / 8 = 2 rows.
        int rows = (AvatarArt.Count + Columns - 1) / Columns;

        var full = GalleryKit.Cell(content, "In the seat ring, with their names", GalleryKit.Margin, 16, width, 36 + rows * BigPitchY + 16);
        float left = (width - Columns * BigPitchX) / 2;
        for (int i = 0; i < AvatarArt.Count; i++)
        {
            // The position is the avatar's centre, hence the half pitch: index 9 is in column 1 of
            // row 1, at left + 339 and 16 + 262 + 95 = 373.
            float x = left + (i % Columns + 0.5f) * BigPitchX;
            float y = 16 + (i / Columns) * BigPitchY + Big / 2;
            Avatar(full, i, x, y, Big, ringed: true);
            GalleryKit.Text(full, (i + 1).ToString(CultureInfo.InvariantCulture), TextStyles.Body, x - 60, y + Big / 2 + 6, 120, 40);
        }

        // Repeats the first cell's top and height and adds a gap of 20, so it must change together
        // with that cell.
        float smallTop = 16 + 36 + rows * BigPitchY + 16 + 20;
        var small = GalleryKit.Cell(content, "At seat-panel size (100) and list size (64)", GalleryKit.Margin, smallTop, width, 36 + 230);
        const float pad = 20;
        float pitch = (width - 2 * pad) / AvatarArt.Count;
        for (int i = 0; i < AvatarArt.Count; i++)
        {
            float x = pad + (i + 0.5f) * pitch;
            Avatar(small, i, x, 75, 100, ringed: true);
            Avatar(small, i, x, 180, 64, ringed: false);
        }
    }

    private static void Avatar(Node parent, int index, float x, float y, float size, bool ringed)
    {
        var holder = GalleryKit.Centred(parent, $"Avatar{index + 1}", x, y, size, size);
        // The ring is added after the face and spans the holder, while the face's Stretch gets 6%
        // of the size, 11.4 at 190.
        var face = new Node("Face", holder).Stretch(ringed ? size * 0.06f : 0);
        face.AddBehaviour(new Image { Sprite = AvatarArt.AtIndex(index) });
        if (ringed) new Node("Ring", holder).Stretch().AddBehaviour(new Image { Sprite = TableArt.AvatarRing });
    }
}
