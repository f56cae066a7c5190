using System.Numerics;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>
/// The computer's last placed bone keeps a gold rim until the human moves, so the player sees what was just played.
/// The rim is the bone's own body picture, a little larger and tinted, drawn just under the body.
/// </summary>
public sealed class LastMoveGlow : Behaviour
{
    /// <summary>The seat whose moves are marked: the computer's.</summary>
    public const int MarkedSeat = 1;

    private static readonly Vector3 RimScale = new(1.14f, 1.07f, 1f);
    private static readonly Color Rim = Color.FromBytes(255, 196, 56);

    private GameObject? rim;

    /// <summary>The bone the rim is round, or null.</summary>
    public BoneFake3DMono? Marked { get; private set; }

    /// <summary>A bone came to rest: the computer's gets the rim; the human's move takes it away.</summary>
    public void OnPlaced(BoneFake3DMono tile, int seat)
    {
        Clear();
        if (seat != MarkedSeat || tile.spriteBone.Transform.Parent is not { } face)
        {
            return;
        }

        rim = new GameObject("LastMove", face);
        rim.Transform.LocalScale = RimScale;
        var picture = rim.AddComponent<SpriteRenderer>();
        picture.Sprite = tile.spriteBone.Sprite;
        picture.Color = Rim;
        picture.SortingOrder = tile.spriteBone.SortingOrder - 1;
        Marked = tile;
    }

    /// <summary>No bone is marked (a new round, or the human moved).</summary>
    public void Clear()
    {
        if (rim is not null)
        {
            GameObject.Destroy(rim);
            rim = null;
        }

        Marked = null;
    }
}
