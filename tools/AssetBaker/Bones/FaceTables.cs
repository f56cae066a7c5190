namespace Dominoes.AssetBaker.Bones;

/// <summary>
/// The bone picture tables as the baker needs them to assemble bones on the contact sheet
/// (the game's own copy is Config.Pictures.cs; a test checks that every name there has a file).
/// </summary>
public static class FaceTables
{
    public const int Faces = 6;

    public static readonly string[] HandBody = ["bonebg0", "bonebg0", "bonebg2", "bonebg2", "bonebg4", "bonebg4"];
    public static readonly string[] HandBack = ["bonebg1", "bonebg1", "bonebg3", "bonebg3", "bonebg5", "bonebg5"];
    public static readonly string[] HandMask = ["up_whiteshadow", "up_whiteshadow", "up_blackshadow", "up_blackshadow", "up_whiteshadow", "up_whiteshadow"];
    public static readonly string[] TableBody = ["bone3dbg0", "bone3dbg0", "bone3dbg1", "bone3dbg1", "bone3dbg2", "bone3dbg2"];
    public static readonly string[] TableBack = ["bone3dbackbg0", "bone3dbackbg0", "bone3dbackbg1", "bone3dbackbg1", "bone3dbackbg2", "bone3dbackbg2"];

    public static string HandNumber(int face, int pip) => face switch
    {
        0 => "bonebg0_" + pip,
        2 => "bonebg2_" + pip,
        3 => "bonebg3_" + pip,
        _ when pip == 0 => "bonebg0_0",
        4 => "bonebg4_" + pip,
        _ => "bonebg1_" + pip,
    };

    public static string TableNumber(int face, int pip, bool vertical) => face switch
    {
        0 => "bone3dbg0_" + pip,
        2 => "bone3dbg2_" + pip + (vertical ? "_v" : "_h"),
        3 => "bone3dbg3_" + pip + (vertical ? "_v" : "_h"),
        _ when pip == 0 => "bone3dbg0_0",
        4 => "bone3dbg4_" + pip,
        _ => "bone3dbg1_" + pip,
    };

    public static readonly string[] FaceNames = ["ivory, black pips", "ivory, coloured pips", "ebony, white pips", "ebony, gold pips", "butterscotch, maroon pips", "butterscotch, coloured pips"];
}
