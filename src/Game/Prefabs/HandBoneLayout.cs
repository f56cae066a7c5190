using System.Numerics;
using Assets.Scripts.Domino;
using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.Game.Prefabs;

/// <summary>
/// The interface bone shared by the hand and boneyard templates: a body picture, two number halves and a mask. The
/// pictures are 172 x 328 pixels at two pixels per layout unit (86 x 164 units), the halves centred 39 units above and
/// below the middle.
/// </summary>
internal static class HandBoneLayout
{
    public const float Width = 86f;
    public const float Height = 164f;

    private const float HalfSize = 78f;
    private const float HalfOffset = 39f;

    /// <summary>A bone <paramref name="width"/> units wide, anchored at its parent's left middle.</summary>
    public static BoneMono Build(Transform? parent, string name, float width)
    {
        var scale = width / Width;
        var go = new GameObject(name, parent, ui: true);
        var rect = go.RectTransform;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(Width, Height) * scale;
        var view = go.AddComponent<BoneMono>();
        view.spriteRenderer = go.AddComponent<Image>();
        view.firstNumber = Half(go, "FirstNumber", HalfOffset * scale, HalfSize * scale);
        view.secondNumber = Half(go, "SecondNumber", -HalfOffset * scale, HalfSize * scale);
        var mask = new GameObject("Mask", go.Transform, ui: true);
        mask.RectTransform.Stretch();
        view.MaskImage = mask.AddComponent<Image>();
        view.MaskImage.RaycastTarget = false;
        mask.SetActive(false);
        view.UpdateResources();
        return view;
    }

    /// <summary>A still picture of the bone <paramref name="first"/>|<paramref name="second"/> in bone face <paramref name="face"/>, whatever face is chosen.</summary>
    public static GameObject BuildPicture(Transform parent, string name, float width, int face, int first, int second)
    {
        var scale = width / Width;
        var go = new GameObject(name, parent, ui: true);
        go.RectTransform.SizeDelta = new Vector2(Width, Height) * scale;
        var body = go.AddComponent<Image>();
        body.Sprite = BoneFaces.Get(Config.Bone2DBgYouList[face]);
        body.RaycastTarget = false;
        var numbers = Config.Bone2DNumberList[face];
        Half(go, "FirstNumber", HalfOffset * scale, HalfSize * scale).Sprite = BoneFaces.Number(numbers, first);
        Half(go, "SecondNumber", -HalfOffset * scale, HalfSize * scale).Sprite = BoneFaces.Number(numbers, second);
        return go;
    }

    private static Image Half(GameObject bone, string name, float y, float size)
    {
        var go = new GameObject(name, bone.Transform, ui: true);
        go.RectTransform.SizeDelta = new Vector2(size, size);
        go.RectTransform.AnchoredPosition = new Vector2(0f, y);
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
