using System.Numerics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Component.Element;

/// <summary>
/// The handle beside a scrolling page: its length shows how much of the page is in view and its place how far down
/// the page is scrolled. Hidden while the whole page fits.
/// </summary>
public sealed class ScrollThumb : Behaviour
{
    public ScrollView? View;

    /// <summary>The handle; it moves inside this object's rectangle (the track).</summary>
    public RectTransform? Handle;

    public float MinimumLength = 40f;

    protected override void Update()
    {
        if (View?.Content is not { } content || Handle is null)
        {
            return;
        }

        var viewHeight = View.RectTransform.Size.Y;
        var pageHeight = content.Size.Y;
        var overflow = pageHeight - viewHeight;
        var shown = overflow > 1f;
        if (Handle.GameObject.ActiveSelf != shown)
        {
            Handle.GameObject.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        var track = RectTransform.Size.Y;
        var length = MathF.Max(MinimumLength, track * viewHeight / pageHeight);
        var scrolled = Math.Clamp(content.AnchoredPosition.Y / overflow, 0f, 1f);
        Handle.SizeDelta = new Vector2(Handle.SizeDelta.X, length);
        Handle.AnchoredPosition = new Vector2(0f, -scrolled * (track - length));
    }
}
