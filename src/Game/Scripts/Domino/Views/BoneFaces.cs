using Assets.Scripts.Data;
using Assets.Scripts.Util;
using Dominoes.Engine.Rendering;

namespace Assets.Scripts.Domino;

/// <summary>Pictures of the chosen bone face, for the views.</summary>
internal static class BoneFaces
{
    private const string Group = "Domino";

    /// <summary>The chosen face; a stored index outside the tables falls back to the first face.</summary>
    public static int Current
    {
        get
        {
            var face = CommonSetting.Instance.CardFace;
            return face >= 0 && face < Config.Bone2DBgYouList.Length ? face : 0;
        }
    }

    public static Sprite? Get(string name) => Res.SpriteGet(Group, name, false);

    /// <summary>Entry <paramref name="number"/> of a seven-picture number list; null for numbers outside 0..6.</summary>
    public static Sprite? Number(string[] pictures, int number) =>
        number >= 0 && number < pictures.Length ? Get(pictures[number]) : null;
}
