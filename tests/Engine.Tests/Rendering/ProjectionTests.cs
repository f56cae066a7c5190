/*
 * Checks the arithmetic that places things on the table and on the screen. Tile coordinates are
 * projected to world positions with known results, and a perspective camera is tested by going
 * from world to screen and back along a ray. The camera tests assume a 1280 by 720 window with the
 * height counted upwards.
 */
using System.Numerics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Tests.Rendering;

public sealed class ProjectionTests
{
    [Theory]
    [InlineData(90f, 1f, 1f, 2f, 3f, 0f, 2f, 3f)]
    [InlineData(90f, 1f, 1f, 2f, 3f, 1f, 2f, 4f)]
    [InlineData(45f, 1f, 1f, 1f, 0f, 0f, 0.7071068f, 0.7071068f)]
    [InlineData(90f, 0.5f, 0.5f, 1f, 2f, 2f, 1f, 2f)]
    public void TilesProjectThroughScaleRotationAndHeight(float angle, float ratio, float height, float x, float y, float z, float wx, float wy)
    {
        // A tile size of one over the square root of two cancels the diagonal, leaving whole
        // numbers. In the last row y is 2 * 0.5 for the ratio plus 2 * 0.5 for the height, so 2.
        var world = IsoWorld.Project(new Vector3(x, y, z), 1f / 1.4142135f, ratio, angle, height);

        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(0f, world.Z);
    }

    [Fact]
    public void TheTileSizeScalesByItsDiagonal()
    {
        var world = IsoWorld.Project(new Vector3(1f, 0f, 0f), 1f, 1f, 90f, 1f);
        Assert.Equal(1.4142135f, world.X, 5);
    }

    [Fact]
    public void TheCameraRayThroughAPointMeetsTheTableWhereThatPointShowsIt()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(1f, 2f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;

        var centreRay = camera.ScreenPointToRay(new Vector2(640f, 360f));
        Assert.Equal(new Vector3(0f, 0f, 1f), centreRay.Direction);

        var tablePoint = new Vector3(4f, -1.5f, 0f);
        var screen = camera.WorldToScreenPoint(tablePoint);
        var ray = camera.ScreenPointToRay(screen);
        // The table is the plane where Z is 0, so this is how far along the ray that plane is met.
        var t = (0f - ray.Origin.Z) / ray.Direction.Z;
        var hit = ray.GetPoint(t);

        Assert.True(Vector3.Distance(tablePoint, hit) < 1e-3f, $"hit {hit}");
    }

    [Fact]
    public void TheVisibleHeightAtTheTableMatchesTheFieldOfView()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();

        // Half of a 60 degree view is 30, so at distance 10 about 11.55 units are visible. The
        // test sets no angle and so relies on the camera's default.
        var frustumHeight = 2f * 10f * MathF.Tan(30f * MathF.PI / 180f);
        var top = camera.WorldToScreenPoint(new Vector3(0f, frustumHeight / 2f, 0f));

        Assert.Equal(720f, top.Y, 2);
        Assert.Equal(720f / frustumHeight, camera.PixelsPerUnitAt(0f), 3);
    }
}
