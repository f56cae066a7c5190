namespace Dominoes.Desktop.Tests.Support;

/// <summary>A button of a screen at rest as the probe reported it: where it is in window pixels and its picture's name.</summary>
internal sealed record ProbedButton(string Screen, string Name, int X, int Y, string Look)
{
    /// <summary>Option rows show "btn_4".."btn_6" on the selected button.</summary>
    public bool LooksSelected => Look is "btn_4" or "btn_5" or "btn_6";
}
