using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Dominoes.TestHost;

/// <summary>
/// Tells the desktop tests what the keys did on the interface: the button the keyboard's ring moved to (its middle and
/// size in window pixels, upper-left origin), and the music and sound switches when they change.
/// </summary>
internal sealed class FocusProbe : Behaviour
{
    public const string FocusLine = GameProbe.Prefix + "ui focus ";
    public const string SwitchesLine = GameProbe.Prefix + "switches ";

    private Button? reported;
    private (bool Music, bool Sound)? switches;

    public static void Attach()
    {
        var go = new GameObject(nameof(FocusProbe));
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<FocusProbe>();
    }

    protected override void Update()
    {
        var focused = Engine.Focus.Focused;
        if (!ReferenceEquals(focused, reported))
        {
            reported = focused;
            Engine.Log.Info(focused is null ? FocusLine + "none" : FocusLine + focused.Name + " at " + WindowPoint.Of(focused.RectTransform) + " size " + Size(focused.RectTransform));
        }

        var setting = CommonSetting.Instance;
        var now = (setting.IsMusic, setting.IsSound);
        if (switches != now)
        {
            switches = now;
            Engine.Log.Info($"{SwitchesLine}music {now.IsMusic} sound {now.IsSound}");
        }
    }

    private string Size(RectTransform rect)
    {
        var box = rect.Rect;
        var reference = Engine.Screen.Reference;
        var a = reference.ReferenceToScreen(Flat(rect.TransformPoint(new Vector3(box.X, box.Y, 0f))));
        var b = reference.ReferenceToScreen(Flat(rect.TransformPoint(new Vector3(box.XMax, box.YMax, 0f))));
        return string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(MathF.Abs(b.X - a.X))} {(int)MathF.Round(MathF.Abs(b.Y - a.Y))}");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
