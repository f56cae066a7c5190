using System.Numerics;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Controllers;

/// <summary>
/// The keyboard's focus on a hand bone: the bone rises a little out of the row and a bright rim goes round it, in a
/// colour of its own so it is not taken for the gold of the hint or of the seat to move.
/// </summary>
public sealed class HandFocus
{
    /// <summary>How far the focused bone rises, in interface units.</summary>
    public const float Lift = 18f;

    private const float Overscan = 9f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color RimColor = Color.FromBytes(120, 225, 255);

    private GameObject? rim;

    /// <summary>The ring picture, handed over by the scene builder.</summary>
    public Sprite? Frame { get; set; }

    /// <summary>The focused bone, or null.</summary>
    public GameObject? Bone { get; private set; }

    /// <summary>Frames <paramref name="bone"/>; a hand bone also rises, a boneyard bone stays in its tight row.</summary>
    public void Show(GameObject bone, bool lift)
    {
        Clear();
        Bone = bone;

        // Moving the pivot moves the drawn bone and leaves its place in the row, which the hand's layout owns, alone.
        var rect = bone.RectTransform;
        var height = rect.Size.Y;
        rect.Pivot = lift && height > 0f ? new Vector2(0.5f, 0.5f - (Lift / height)) : Centre;
        bone.Transform.SetAsLastSibling();
        rim = new GameObject("KeyFocus", bone.Transform, ui: true);
        var frame = rim.RectTransform;
        frame.Stretch();
        frame.OffsetMin = new Vector2(-Overscan);
        frame.OffsetMax = new Vector2(Overscan);
        var image = rim.AddComponent<Image>();
        image.Sprite = Frame;
        image.Sliced = true;
        image.Color = RimColor;
        image.RaycastTarget = false;
    }

    public void Clear()
    {
        if (Bone is { IsDestroyed: false } bone)
        {
            bone.RectTransform.Pivot = Centre;
            GameObject.Destroy(rim);
        }

        rim = null;
        Bone = null;
    }
}
