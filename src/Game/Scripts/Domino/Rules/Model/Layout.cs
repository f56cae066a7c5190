namespace Assets.Scripts.Domino.Model;

/// <summary>
/// The bones on the table as the rules see them: the end bone of each wing, the number it leaves open and the pips it
/// shows, the spinner (the first double) and the tile count. The opening bone ends north and south; the spinner also
/// ends east and west, and its arms open once it has tiles north and south. With count-spinner (FIVES) the spinner's
/// empty arms count as ends showing half of it.
/// </summary>
public struct Layout
{
    private WingRow ends;
    private WingRow open;
    private WingRow shown;
    private sbyte spinner;
    private byte tiles;
    private bool countSpinner;

    /// <summary>An empty table; <paramref name="countSpinnerRule"/> is the count-spinner option of a FIVES match.</summary>
    public Layout(bool countSpinnerRule)
    {
        ends[0] = ends[1] = ends[2] = ends[3] = -1;
        open[0] = open[1] = open[2] = open[3] = -1;
        spinner = -1;
        countSpinner = countSpinnerRule;
    }

    public readonly int Tiles => tiles;

    /// <summary>
    /// A layout as a saved match describes it: the tile count, the spinner, and per wing (by <see cref="BoardInsertPoint"/>
    /// value) the end bone (-1 for none), the number it leaves open and the pips it shows.
    /// </summary>
    public static Layout Restore(bool countSpinnerRule, int tileCount, int spinnerBone, ReadOnlySpan<int> endBones, ReadOnlySpan<int> openNumbers, ReadOnlySpan<int> shownPips)
    {
        var layout = new Layout(countSpinnerRule) { tiles = (byte)Math.Clamp(tileCount, 0, Bones.Count), spinner = (sbyte)spinnerBone };
        for (var w = 0; w < 4; w++)
        {
            layout.ends[w] = (sbyte)endBones[w];
            layout.open[w] = (sbyte)(endBones[w] < 0 ? -1 : openNumbers[w]);
            layout.shown[w] = (sbyte)(endBones[w] < 0 ? 0 : shownPips[w]);
        }

        return layout;
    }

    /// <summary>The spinner's bone, -1 before a double is placed.</summary>
    public readonly int Spinner => spinner;

    /// <summary>The count-spinner option; the table follows the match's rules as they are set.</summary>
    public bool CountSpinnerRule
    {
        readonly get => countSpinner;
        set => countSpinner = value;
    }

    /// <summary>The count-spinner rule is in force and there is a spinner.</summary>
    public readonly bool CountsSpinner => countSpinner && spinner >= 0;

    /// <summary>The end bone of a wing, -1 for none.</summary>
    public readonly int End(BoardInsertPoint wing) => ends[(int)wing];

    /// <summary>The number a bone on the wing must match, -1 for none.</summary>
    public readonly int OpenNumber(BoardInsertPoint wing) => ends[(int)wing] < 0 ? -1 : open[(int)wing];

    /// <summary>The spinner's arms stay shut while it is still the north or the south end.</summary>
    public readonly bool ArmsShut => spinner >= 0 && (ends[0] == spinner || ends[1] == spinner);

    /// <summary>The number <paramref name="bone"/> would join on the wing, or -1; the arm rule is the estimate's.</summary>
    public readonly int Matches(int bone, BoardInsertPoint wing)
    {
        var free = OpenNumber(wing);
        return free >= 0 && Bones.Has(bone, free) ? free : -1;
    }

    /// <summary>Whether the bone matches the open number of any wing (the arm rule aside), as a drawn bone is tested.</summary>
    public readonly bool MatchesAnyEnd(int bone)
    {
        for (var w = 0; w < 4; w++)
        {
            if (Matches(bone, (BoardInsertPoint)w) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The numbers a bone must show to be playable now, as bits; all of them on an empty table.</summary>
    public readonly int PlayableNumbers()
    {
        if (tiles == 0)
        {
            return (1 << (Bones.MaxNumber + 1)) - 1;
        }

        var bits = 0;
        for (var w = 0; w < 4; w++)
        {
            if (w >= 2 && ArmsShut)
            {
                continue;
            }

            var free = OpenNumber((BoardInsertPoint)w);
            if (free >= 0)
            {
                bits |= 1 << free;
            }
        }

        return bits;
    }

    /// <summary>
    /// The count of the open ends after <paramref name="bone"/> went on the wing, or -1 when that is not allowed;
    /// <paramref name="freeNumber"/> is the number the bone would leave open (-1 on an empty table).
    /// </summary>
    public readonly int Estimate(int bone, BoardInsertPoint wing, out int freeNumber)
    {
        freeNumber = -1;
        if (wing is BoardInsertPoint.EAST_WING or BoardInsertPoint.WEST_WING && ArmsShut)
        {
            return -1;
        }

        if (tiles == 0)
        {
            return Bones.Pips(bone);
        }

        var matched = Matches(bone, wing);
        if (matched < 0)
        {
            return -1;
        }

        freeNumber = Bones.Other(bone, matched);
        var shownByBone = Bones.IsDouble(bone) ? Bones.Pips(bone) : freeNumber;
        if (tiles == 1)
        {
            if (spinner < 0)
            {
                return Bones.Other(ends[0], matched) + shownByBone;
            }

            if (CountsSpinner)
            {
                return Bones.Pips(spinner) + shownByBone;
            }
        }

        var north = WingPoints(BoardInsertPoint.NORTH_WING);
        var south = WingPoints(BoardInsertPoint.SOUTH_WING);
        var east = WingPoints(BoardInsertPoint.EAST_WING);
        var west = WingPoints(BoardInsertPoint.WEST_WING);
        var count = north + south + east + west + shownByBone;
        if (CountsSpinner)
        {
            count += wing switch
            {
                BoardInsertPoint.NORTH_WING => OpenArmsBonus(ends[1]),
                BoardInsertPoint.SOUTH_WING => OpenArmsBonus(ends[0]),
                BoardInsertPoint.EAST_WING => ends[3] == spinner ? HalfSpinner : 0,
                _ => ends[2] == spinner ? HalfSpinner : 0,
            };
        }

        var covered = wing switch
        {
            BoardInsertPoint.NORTH_WING => north,
            BoardInsertPoint.SOUTH_WING => south,
            BoardInsertPoint.EAST_WING => east,
            _ => west,
        };
        return count - covered;
    }

    /// <summary>
    /// Places <paramref name="bone"/> at the end of the wing (anywhere on an empty table) and gives the count of the
    /// open ends after it, or -1 with the layout unchanged. <paramref name="joined"/> is the number it was joined at
    /// (-1 for the opening bone). The arm rule is the caller's, as the board's own placement leaves it to the estimate.
    /// </summary>
    public int Place(int bone, BoardInsertPoint wing, out int joined)
    {
        joined = -1;
        var pips = (sbyte)Bones.Pips(bone);
        if (tiles == 0)
        {
            ends[0] = ends[1] = (sbyte)bone;
            shown[0] = shown[1] = pips;
            var isDouble = Bones.IsDouble(bone);
            open[0] = (sbyte)Bones.First(bone);
            open[1] = (sbyte)(isDouble ? Bones.First(bone) : Bones.Second(bone));
            if (isDouble)
            {
                BecomeSpinner(bone);
            }

            tiles = 1;
            return Count(BoardInsertPoint.EAST_WING);
        }

        joined = Matches(bone, wing);
        if (joined < 0)
        {
            return -1;
        }

        var last = ends[(int)wing];
        if (!Bones.IsDouble(last))
        {
            // The bone it joins ends another wing only when it is the opening bone; there it now shows its other number.
            for (var w = 0; w < 4; w++)
            {
                if (w != (int)wing && ends[w] == last)
                {
                    shown[w] = (sbyte)Bones.Other(last, joined);
                }
            }
        }

        if (Bones.IsDouble(bone) && spinner < 0)
        {
            BecomeSpinner(bone);
        }

        var free = Bones.Other(bone, joined);
        ends[(int)wing] = (sbyte)bone;
        open[(int)wing] = (sbyte)free;
        shown[(int)wing] = Bones.IsDouble(bone) ? pips : (sbyte)free;
        tiles++;
        return Count(wing);
    }

    /// <summary>The count of the open ends after a tile was placed on <paramref name="wing"/>.</summary>
    public readonly int Count(BoardInsertPoint wing)
    {
        if (tiles == 1)
        {
            return shown[0];
        }

        var count = WingPoints(BoardInsertPoint.NORTH_WING) + WingPoints(BoardInsertPoint.SOUTH_WING)
            + WingPoints(BoardInsertPoint.WEST_WING) + WingPoints(BoardInsertPoint.EAST_WING);
        if (!CountsSpinner)
        {
            return count;
        }

        return wing switch
        {
            BoardInsertPoint.NORTH_WING or BoardInsertPoint.SOUTH_WING when !ArmsShut =>
                count + OpenArmsBonus(wing == BoardInsertPoint.NORTH_WING ? ends[1] : ends[0]),
            BoardInsertPoint.EAST_WING => ends[3] == spinner ? count + HalfSpinner : count,
            BoardInsertPoint.WEST_WING => ends[2] == spinner ? count + HalfSpinner : count,
            _ => count,
        };
    }

    /// <summary>
    /// The pips a wing's end shows: north and south their end bone, east and west only once the spinner is enclosed
    /// and the arm has a tile of its own.
    /// </summary>
    public readonly int WingPoints(BoardInsertPoint wing)
    {
        var end = ends[(int)wing];
        if (end < 0)
        {
            return 0;
        }

        if (wing is BoardInsertPoint.EAST_WING or BoardInsertPoint.WEST_WING && (ArmsShut || end == spinner))
        {
            return 0;
        }

        return shown[(int)wing];
    }

    /// <summary>Half the spinner: the number an empty arm shows.</summary>
    public readonly int HalfSpinner => spinner < 0 ? 0 : Bones.Pips(spinner) / 2;

    /// <summary>Whether the wing's end is the spinner itself.</summary>
    public readonly bool EndIsSpinner(BoardInsertPoint wing) => spinner >= 0 && ends[(int)wing] == spinner;

    /// <summary>
    /// With count-spinner, what the spinner's empty arms add after a play on north or south: both arms its whole
    /// count, one arm half of it. Nothing while the opposite end is still the spinner itself.
    /// </summary>
    private readonly int OpenArmsBonus(int oppositeEnd)
    {
        if (oppositeEnd == spinner)
        {
            return 0;
        }

        var eastOpen = ends[2] == spinner;
        var westOpen = ends[3] == spinner;
        if (eastOpen && westOpen)
        {
            return Bones.Pips(spinner);
        }

        return eastOpen || westOpen ? HalfSpinner : 0;
    }

    private void BecomeSpinner(int bone)
    {
        spinner = (sbyte)bone;
        for (var w = 2; w < 4; w++)
        {
            if (ends[w] < 0)
            {
                ends[w] = (sbyte)bone;
                open[w] = (sbyte)Bones.First(bone);
                shown[w] = (sbyte)Bones.Pips(bone);
            }
        }
    }
}
