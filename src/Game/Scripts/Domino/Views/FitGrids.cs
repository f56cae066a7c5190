namespace Assets.Scripts.Domino;

/// <summary>
/// The grids one fit question has marked, by distance. Keeping the layout where it was shown asks again at a distance
/// the search already marked, toward another place: the same grid is scanned again instead of marked again.
/// </summary>
internal sealed class FitGrids
{
    private readonly Grid[] kept = [new(), new()];
    private readonly List<int> full = [];
    private int next;

    /// <summary>A new question: what the last one marked no longer holds.</summary>
    public void Clear()
    {
        foreach (var grid in kept)
        {
            grid.Valid = false;
        }

        full.Clear();
    }

    /// <summary>Every place at <paramref name="distance"/> was marked before.</summary>
    public bool IsFull(float distance) => full.Contains(Key(distance));

    public void KeepFull(float distance) => full.Add(Key(distance));

    /// <summary>Puts back the places and marks of <paramref name="distance"/>, if it was marked and had a clear place.</summary>
    public bool Recall(float distance, float[] xs, float[] ys, int[] blocked)
    {
        foreach (var grid in kept)
        {
            if (grid.Valid && grid.Distance == Key(distance))
            {
                grid.Xs.CopyTo(xs, 0);
                grid.Ys.CopyTo(ys, 0);
                grid.Blocked.CopyTo(blocked, 0);
                return true;
            }
        }

        return false;
    }

    public void Keep(float distance, float[] xs, float[] ys, int[] blocked)
    {
        var grid = kept[next];
        next = (next + 1) % kept.Length;
        grid.Valid = true;
        grid.Distance = Key(distance);
        xs.CopyTo(grid.Xs, 0);
        ys.CopyTo(grid.Ys, 0);
        blocked.CopyTo(grid.Blocked, 0);
    }

    // The same bits give the same places; equal floats of other bits (0 and -0) need not.
    private static int Key(float distance) => BitConverter.SingleToInt32Bits(distance);

    private sealed class Grid
    {
        public bool Valid;
        public int Distance;
        public readonly float[] Xs = new float[FitAxis.Places + 1];
        public readonly float[] Ys = new float[FitAxis.Places + 1];
        public readonly int[] Blocked = new int[FitAxis.Places + 1];
    }
}
