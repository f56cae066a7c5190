using Assets.Scripts.Util;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Language;

/// <summary>
/// Fills its label with a localized text. A layout presets <see cref="File"/> and <see cref="Key"/> and the label is
/// filled when it becomes active; code calls <see cref="SetText"/>. A missing text leaves the label as it was.
/// </summary>
public sealed class LanguageText : Behaviour
{
    private Label? label;
    private bool filled;

    public string? File { get; set; }

    public string? Key { get; set; }

    /// <summary>The arguments of the last <see cref="SetText"/>.</summary>
    public object?[]? param { get; private set; }

    /// <summary>True once <see cref="SetText"/> ran; the preset text is then no longer applied.</summary>
    public bool issetText { get; private set; }

    public LanguageService Localization => LanguageService.Instance;

    /// <summary>The label, found on first use.</summary>
    public Label? Text => label ??= GetComponent<Label>();

    /// <summary>Fills the label from <paramref name="file"/> and <paramref name="key"/> and returns its text.</summary>
    public string SetText(string file, string key, params object?[]? args)
    {
        File = file;
        Key = key;
        param = args;
        var target = Text;
        if (target is null)
        {
            Debugger.Error("LanguageText on \"{0}\" has no label for \"{1}\".", Name, key);
            return string.Empty;
        }

        target.Text = Localization.GetFromFile(file, key, target.Text, args);
        issetText = true;
        return target.Text;
    }

    protected override void OnEnable() => Fill();

    // A builder adds the component to an active object, which enables it before File and Key are set.
    protected override void Start()
    {
        if (!filled)
        {
            Fill();
        }
    }

    private void Fill()
    {
        if (issetText || string.IsNullOrEmpty(File) || string.IsNullOrEmpty(Key) || Text is not { } target)
        {
            return;
        }

        filled = true;
        target.Text = Localization.GetFromFile(File, Key, target.Text);
    }
}
