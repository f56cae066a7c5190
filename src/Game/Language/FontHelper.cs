using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Language;

/// <summary>
/// Gives its label the game's default font. The engine draws every label with the one bundled font, so the choice is
/// kept here for the host and for layouts that ask which font a label uses.
/// </summary>
public sealed class FontHelper : Behaviour
{
    private Label? label;

    /// <summary>Set by the layout.</summary>
    public TextStyle style { get; set; } = TextStyle.DefaultFont;

    public Label? Text => label ??= GetComponent<Label>();

    /// <summary>The font given to the label; null until <see cref="Refresh"/> ran.</summary>
    public GameFont? Font { get; private set; }

    public void Refresh()
    {
        if (Text is null)
        {
            Debugger.Warn("FontHelper on \"{0}\" has no label to give a font to.", Name);
            return;
        }

        Font = Res.DefalutFont;
    }

    protected override void Start() => Refresh();
}
