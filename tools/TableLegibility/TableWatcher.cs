using System.Numerics;
using Assets.Scripts.Domino;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Harness;

namespace Dominoes.TableLegibility;

/// <summary>
/// Watches a table as it is drawn and, each time a placement has come to rest (no tween running, the camera fitted),
/// measures on screen the short side of every placed bone, whether any of them leaves the window or lies under
/// a shown hand tray, and whether any lies under a corner item of the screen or the place of a note (the score card
/// and the fingerprint under it, the buttons at the top right, the wing display, "Your turn" and the hint), shown
/// or not.
/// </summary>
public sealed class TableWatcher(GameTable table)
{
    private readonly List<BoneFake3DMono> tiles = new(32);
    private int measuredCount = -1;
    private BoneFake3DMono? opening;
    private Vector2 middleBefore;
    private bool pileOpenBefore;
    private bool pileMeasured;

    /// <summary>The smallest on-screen short side of a placed bone, one entry per table at rest, in pixels.</summary>
    public List<float> ShortSides { get; } = new(4096);

    /// <summary>How far the placed bones' middle lies from the middle of the band the trays leave, in pixels, one entry per table at rest.</summary>
    public List<float> OffCentre { get; } = new(4096);

    /// <summary>
    /// Tables of a round whose bones' middle lies an eighth of the window or more to one side of the band's middle while
    /// the table before lay as far to the other side, the pile closed at both: the line swung across the table between
    /// two moves.
    /// </summary>
    public int Swings { get; private set; }

    /// <summary>The smallest on-screen short side of a placed bone once the pile has opened for a draw and the view has come to rest, one entry per opening, in pixels.</summary>
    public List<float> PileOpenSides { get; } = new(1024);

    /// <summary>Tables on which a placed bone left the window or lay under a shown hand tray.</summary>
    public int HiddenTables { get; private set; }

    /// <summary>Tables on which a placed bone lay under a corner item or the place of a note.</summary>
    public int CoveredTables { get; private set; }

    /// <summary>Measures the table if a placement has come to rest since the last measure.</summary>
    public void Watch()
    {
        var count = table.Board.nBoneOnBoard;
        if (table.Host.Engine.Tweens.ActiveCount > 0)
        {
            return;
        }

        if (table.Boneyard.OpenPileRect is null)
        {
            pileMeasured = false;
        }
        else if (!pileMeasured && count > 0)
        {
            pileMeasured = true;
            CollectTiles();
            PileOpenSides.Add(tiles.Min(tile => ScreenRect(tile.GetSpriteRect()) is var rect ? MathF.Min(rect.Width, rect.Height) : 0f));
        }

        if (count == measuredCount)
        {
            return;
        }

        measuredCount = count;
        if (count == 0)
        {
            return;
        }

        CollectTiles();
        var smallest = float.MaxValue;
        var hidden = false;
        var all = ScreenRect(tiles[0].GetSpriteRect());
        foreach (var tile in tiles)
        {
            var rect = ScreenRect(tile.GetSpriteRect());
            smallest = MathF.Min(smallest, MathF.Min(rect.Width, rect.Height));
            hidden |= !Inside(rect) || UnderTray(rect, table.Human) || UnderTray(rect, table.Computer);
            all = Rect.MinMax(MathF.Min(all.XMin, rect.XMin), MathF.Min(all.YMin, rect.YMin), MathF.Max(all.XMax, rect.XMax), MathF.Max(all.YMax, rect.YMax));
        }

        ShortSides.Add(smallest);
        OffCentre.Add(Vector2.Distance(all.Center, BandCentre()));
        var screen = table.Host.Engine.Screen;
        var now = all.Center - BandCentre();
        var before = middleBefore - BandCentre();
        var across = (now.X * before.X < 0f && MathF.Min(MathF.Abs(now.X), MathF.Abs(before.X)) >= screen.Width / 8f)
            || (now.Y * before.Y < 0f && MathF.Min(MathF.Abs(now.Y), MathF.Abs(before.Y)) >= screen.Height / 8f);
        var pileOpen = table.Boneyard.OpenPileRect is not null;

        // The pile opened across the top takes room for a draw, and gives it back: that move is not a swing.
        Swings += ReferenceEquals(tiles[0], opening) && across && !pileOpen && !pileOpenBefore ? 1 : 0;
        pileOpenBefore = pileOpen;
        opening = tiles[0];
        middleBefore = all.Center;

        HiddenTables += hidden ? 1 : 0;
        CoveredTables += CornerCover.CoveredItem(table) is null ? 0 : 1;
    }

    private void CollectTiles()
    {
        tiles.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag(Board.TileTag))
        {
            if (go.ActiveInHierarchy && go.GetComponent<BoneFake3DMono>() is { } tile)
            {
                tiles.Add(tile);
            }
        }
    }

    /// <summary>The middle of what the trays leave of the window, in pixels from its bottom-left corner as the table's points are.</summary>
    private Vector2 BandCentre()
    {
        var screen = table.Host.Engine.Screen;
        var band = TableCamera.Start.tableBand;
        return new Vector2(screen.Width * (0.5f + ((band.Left - band.Right) * 0.5f)), screen.Height * (0.5f + ((band.Bottom - band.Top) * 0.5f)));
    }

    private Rect ScreenRect(Rect world) => CornerCover.TileRect(table, world);

    private bool Inside(Rect rect)
    {
        var screen = table.Host.Engine.Screen;
        return rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= screen.Width && rect.YMax <= screen.Height;
    }

    private bool UnderTray(Rect rect, Player seat)
    {
        if (!seat.IsDeckShown)
        {
            return false;
        }

        return CornerCover.Overlap(rect, CornerCover.ScreenRect(table, seat.rtCanvasBgr));
    }
}
