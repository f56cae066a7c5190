namespace Assets.Scripts.Util;

/// <summary>
/// The bone picture tables, indexed by bone face (CommonSetting.CardFace, 0..5); the number
/// tables then by pip number (0..6). Every name is a picture of the group "Domino"
/// (Resources/Textures/Domino/{name}.png, made by tools/AssetBaker).
/// </summary>
public static partial class Config
{
    /// <summary>Face-up body of a hand, boneyard or score-sheet bone.</summary>
    public static readonly string[] Bone2DBgYouList = ["bonebg0", "bonebg0", "bonebg2", "bonebg2", "bonebg4", "bonebg4"];

    /// <summary>Face-down body of a hand or boneyard bone.</summary>
    public static readonly string[] Bone2DBgOpponentList = ["bonebg1", "bonebg1", "bonebg3", "bonebg3", "bonebg5", "bonebg5"];

    /// <summary>Shadow mask laid over a bone that cannot be played.</summary>
    public static readonly string[] Bone2DBgMaskList = ["up_whiteshadow", "up_whiteshadow", "up_blackshadow", "up_blackshadow", "up_whiteshadow", "up_whiteshadow"];

    /// <summary>Table tile body.</summary>
    public static readonly string[] Bone3DBgList = ["bone3dbg0", "bone3dbg0", "bone3dbg1", "bone3dbg1", "bone3dbg2", "bone3dbg2"];

    /// <summary>Table tile back, used by the deal animation.</summary>
    public static readonly string[] Bone3DBackBgList = ["bone3dbackbg0", "bone3dbackbg0", "bone3dbackbg1", "bone3dbackbg1", "bone3dbackbg2", "bone3dbackbg2"];

    /// <summary>Number pictures of hand bones.</summary>
    public static readonly string[][] Bone2DNumberList =
    [
        Numbers("bonebg0_", ""),
        ["bonebg0_0", .. Numbers("bonebg1_", "")[1..]],
        Numbers("bonebg2_", ""),
        Numbers("bonebg3_", ""),
        ["bonebg0_0", .. Numbers("bonebg4_", "")[1..]],
        ["bonebg0_0", .. Numbers("bonebg1_", "")[1..]],
    ];

    /// <summary>Number pictures of horizontal table tiles.</summary>
    public static readonly string[][] Bone3DNumberListHor =
    [
        Numbers("bone3dbg0_", ""),
        ["bone3dbg0_0", .. Numbers("bone3dbg1_", "")[1..]],
        Numbers("bone3dbg2_", "_h"),
        Numbers("bone3dbg3_", "_h"),
        ["bone3dbg0_0", .. Numbers("bone3dbg4_", "")[1..]],
        ["bone3dbg0_0", .. Numbers("bone3dbg1_", "")[1..]],
    ];

    /// <summary>Number pictures of vertical table tiles (faces 2 and 3 differ from the horizontal ones).</summary>
    public static readonly string[][] Bone3DNumberListVer =
    [
        Numbers("bone3dbg0_", ""),
        ["bone3dbg0_0", .. Numbers("bone3dbg1_", "")[1..]],
        Numbers("bone3dbg2_", "_v"),
        Numbers("bone3dbg3_", "_v"),
        ["bone3dbg0_0", .. Numbers("bone3dbg4_", "")[1..]],
        ["bone3dbg0_0", .. Numbers("bone3dbg1_", "")[1..]],
    ];

    private static string[] Numbers(string prefix, string suffix) =>
        [prefix + "0" + suffix, prefix + "1" + suffix, prefix + "2" + suffix, prefix + "3" + suffix, prefix + "4" + suffix, prefix + "5" + suffix, prefix + "6" + suffix];
}
