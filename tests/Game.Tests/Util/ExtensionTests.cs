/*
 * Checks AddGo, which hangs a new named child under a game object, for the layer it picks and for
 * the transform, tag and UI kind of the child. The layer comes from the given name if the engine
 * knows it and otherwise from the parent, and an unknown name also leaves a warning.
 */
using System.Numerics;
using Assets.Scripts.Util;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Scenes;

namespace Dominoes.Game.Tests.Util;

public sealed class ExtensionTests
{
    /// <summary>
    /// The parent's 7 differs from the named layers used here, so the result tells where the number
    /// came from. "Default" is layer 0, so a found 0 must not be mistaken for a missing layer.
    /// </summary>
    [Theory]
    [InlineData("", 7)]
    [InlineData(null, 7)]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("Ignore Raycast", 2)]
    public void ChildTakesTheNamedOrTheParentsLayer(string? layer, int expected)
    {
        using var host = GameHost.Create();
        var parent = new GameObject("Root") { Layer = 7 };

        var child = parent.AddGo("Audio", layer!);

        Assert.Equal(expected, child.Layer);
        Assert.Empty(host.Lines(LogLevel.Warning));
    }

    [Fact]
    public void UnknownLayerKeepsTheParentsWithAWarning()
    {
        using var host = GameHost.Create();
        var parent = new GameObject("Root") { Layer = 3 };

        var child = parent.AddGo("Audio", "Sky");

        Assert.Equal(3, child.Layer);
        Assert.Contains(host.Lines(LogLevel.Warning), l => l.StartsWith("#### ", StringComparison.Ordinal) && l.Contains("\"Sky\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChildSitsAtTheParentsOriginTaggedGame(bool ui)
    {
        using var host = GameHost.Create();
        var parent = new GameObject("Root", ui: ui);
        // The parent is moved, scaled and turned so that a child which copied these values would
        // fail. Local zero, one and 0 place it exactly on the parent, which is why both world
        // positions agree.
        parent.Transform.LocalPosition = new Vector3(3f, 4f, 5f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Transform.LocalRotationZ = 30f;

        var child = parent.AddGo("Audio", "");

        Assert.Equal("Audio", child.Name);
        Assert.Equal("Game", child.Tag);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(ui, child.IsUi);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Equal(0f, child.Transform.LocalRotationZ);
        Assert.Equal(parent.Transform.Position, child.Transform.Position);
    }
}
