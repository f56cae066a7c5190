using System.Runtime.Intrinsics;
using Dominoes.Engine.Mathematics;

namespace Assets.Scripts.Domino;

/// <summary>
/// Where one kind of rectangle (the placed bones, or the wing ends' marker room) lies on screen from every camera
/// place of one distance, along both axes: worked out once a distance, then compared with each item.
/// </summary>
internal sealed class FitEdges
{
    private const int PerRect = 2 * FitAxis.EdgeVectors;

    private Vector256<float>[] edges = new Vector256<float>[32 * PerRect];

    public int Count { get; private set; }

    public void Take(List<Rect> rects, FitAxis x, FitAxis y, float grow)
    {
        Count = rects.Count;
        if (edges.Length < Count * PerRect)
        {
            edges = new Vector256<float>[Count * 2 * PerRect];
        }

        for (var i = 0; i < Count; i++)
        {
            var rect = rects[i];
            var at = edges.AsSpan(i * PerRect, PerRect);
            x.Edges(rect.XMin, rect.XMax, grow, at[..FitAxis.EdgeVectors]);
            y.Edges(rect.YMin, rect.YMax, grow, at[FitAxis.EdgeVectors..]);
        }
    }

    /// <summary>Bit k: from the k-th place along x, rectangle <paramref name="rect"/> overlaps the item along x.</summary>
    public int Rows(int rect, Rect item) => FitAxis.Overlaps(edges.AsSpan(rect * PerRect, FitAxis.EdgeVectors), item.XMin, item.XMax);

    /// <summary>Bit k: from the k-th place along y, rectangle <paramref name="rect"/> overlaps the item along y.</summary>
    public int Columns(int rect, Rect item) => FitAxis.Overlaps(edges.AsSpan((rect * PerRect) + FitAxis.EdgeVectors, FitAxis.EdgeVectors), item.YMin, item.YMax);
}
