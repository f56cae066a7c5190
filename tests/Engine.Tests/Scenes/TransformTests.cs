/*
 * Checks how a Transform converts between local and world coordinates through its parent. The
 * tests build small hierarchies of GameObjects while a HeadlessHost is alive, and compare vectors
 * by distance, since rotation leaves rounding error that exact equality would reject.
 */
using System.Numerics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Tests.Scenes;

public sealed class TransformTests
{
    [Fact]
    public void WorldPositionFollowsParentScaleAndRotation()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10f, 5f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.LocalRotationZ = 90f;
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        // The child's (1, 0) is scaled to (2, 0), turned 90 degrees to (0, 2), then moved by (10,
        // 5) to (10, 7).
        AssertClose(new Vector3(10f, 7f, 0f), child.Transform.Position);

        child.Transform.Position = new Vector3(8f, 5f, 0f);
        // The setter runs the inverse: (8, 5) minus (10, 5) is (-2, 0), turned back to (0, 2),
        // then halved to (0, 1).
        AssertClose(new Vector3(0f, 1f, 0f), child.Transform.LocalPosition);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPositionWhenAsked()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(3f, 3f, 0f);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(-1f, 2f, 0f);
        var item = new GameObject("item", a.Transform);
        item.Transform.LocalPosition = new Vector3(1f, 1f, 0f);

        // The item stands at (3, 3) + (1, 1) = (4, 4); keeping that under b means its local
        // position has to change.
        item.Transform.SetParent(b.Transform, worldPositionStays: true);

        AssertClose(new Vector3(4f, 4f, 0f), item.Transform.Position);
        Assert.Same(b.Transform, item.Transform.Parent);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
