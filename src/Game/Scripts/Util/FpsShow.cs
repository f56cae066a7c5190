using System.Globalization;
using System.Numerics;
using Dominoes.Engine.Core;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Util;

/// <summary>
/// Optional frame-rate display. It measures every frame and, while <see cref="ShowFps"/> is on, shows the last rate
/// in a label of its own canvas. The text changes once per measurement, so a steady frame allocates nothing.
/// </summary>
public sealed class FpsShow : Behaviour
{
    private const int SortingOrder = 32000;
    private const float FontSize = 30f;

    private static readonly ContextStatic<FpsShow> instance = new();

    private Canvas? canvas;
    private Label? label;
    private float shownFrame = -1f;

    public static FpsShow? Instance => instance.Value;

    public float LastTime { get; private set; }

    public int frame { get; private set; }

    /// <summary>The last measured rate, frames per second.</summary>
    public float FpsFrame { get; private set; }

    public bool ShowFps { get; set; }

    /// <summary>Where the rate is drawn: x and y from the top-left corner, then width and height, in layout units.</summary>
    public Rect ShowPosition { get; set; } = new(50f, 50f, 100f, 100f);

    protected override void Awake() => instance.Value = this;

    protected override void Start() => LastTime = Time.RealtimeSinceStartup;

    protected override void Update()
    {
        frame++;
        var now = Time.RealtimeSinceStartup;
        var elapsed = now - LastTime;
        if (elapsed >= 1f)
        {
            FpsFrame = frame / elapsed;
            frame = 0;
            LastTime = now;
        }

        ShowRate();
    }

    protected override void OnDestroy()
    {
        if (canvas is not null)
        {
            GameObject.Destroy(canvas.GameObject);
        }

        if (ReferenceEquals(instance.Value, this))
        {
            instance.Value = null;
        }
    }

    private void ShowRate()
    {
        if (!ShowFps)
        {
            canvas?.GameObject.SetActive(false);
            return;
        }

        label ??= CreateLabel();
        canvas!.GameObject.SetActive(true);
        var box = label.RectTransform;
        box.AnchoredPosition = new Vector2(ShowPosition.X, -ShowPosition.Y);
        box.SizeDelta = ShowPosition.Size;
        if (FpsFrame != shownFrame)
        {
            shownFrame = FpsFrame;
            label.Text = FpsFrame.ToString("F2", CultureInfo.InvariantCulture);
        }
    }

    private Label CreateLabel()
    {
        canvas = Canvas.Create("FpsShow", SortingOrder);
        var go = new GameObject("Fps", canvas.Transform, ui: true);
        var box = go.RectTransform;
        box.AnchorMin = new Vector2(0f, 1f);
        box.AnchorMax = new Vector2(0f, 1f);
        box.Pivot = new Vector2(0f, 1f);
        var text = go.AddComponent<Label>();
        text.Color = Color.Black;
        text.FontSize = FontSize;
        text.Alignment = TextAlignment.UpperLeft;
        return text;
    }
}
