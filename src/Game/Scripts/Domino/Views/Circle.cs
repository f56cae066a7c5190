using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Dominoes.Engine.Mathematics;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>
/// A possible position shown at a wing end while a bone is dragged: green when the move scores in FIVES, yellow when
/// it is allowed, red when it is not. Pictures and colours come from the template.
/// </summary>
public class Circle : Behaviour
{
    public Color colorGreen;

    public Color colorYellow;

    public bool isValid;

    public SpriteRenderer mainSpriteRenderer = null!;

    private Sprite? spriteForcus;

    public Sprite? spriteGreen;

    public Sprite? spriteGreenFocus;

    private Sprite? spriteNormal;

    public Sprite? spriteRed;

    public Sprite? spriteYellow;

    public Sprite? spriteYellowFocus;

    public WorldText textPoints = null!;

    /// <summary>How much larger the marker the keys chose is drawn, so it stands out from the other valid ones.</summary>
    private const float ChosenGrowth = 1.25f;

    private float faceScale = 1f;
    private bool chosen;

    /// <summary>A dark copy under the points text, so it reads on the felt and on a tile alike.</summary>
    public WorldText? textShadow;

    public void UpdateWithPoints(int points)
    {
        var mode = GameData.Instance.MatchSettings?.GameMode ?? GameMode.FIVES;
        if (points < 0)
        {
            isValid = false;
            spriteNormal = spriteRed;
            spriteForcus = spriteRed;
            textPoints.Enabled = false;
        }
        else
        {
            isValid = true;
            var scores = points > 0 && points % 5 == 0 && mode == GameMode.FIVES;
            spriteNormal = scores ? spriteGreen : spriteYellow;
            spriteForcus = scores ? spriteGreenFocus : spriteYellowFocus;
            if (mode == GameMode.FIVES)
            {
                textPoints.Enabled = true;
                textPoints.Color = scores ? colorGreen : colorYellow;
                var number = points.ToString(CultureInfo.InvariantCulture);
                textPoints.Text = scores ? "+" + number : number;
            }
            else
            {
                textPoints.Enabled = false;
            }
        }

        mainSpriteRenderer.Sprite = spriteNormal;
        if (textShadow is not null)
        {
            textShadow.Text = textPoints.Text;
            textShadow.Enabled = textPoints.Enabled;
        }
    }

    /// <summary>How many times its size the marker's face is drawn.</summary>
    public float FaceScale => faceScale;

    /// <summary>How many times its size the marker's face may be drawn: a valid one grows when the keys choose it.</summary>
    public float ReachScale => isValid ? faceScale * ChosenGrowth : faceScale;

    /// <summary>Draws the picture and the points <paramref name="scale"/> times their size, around the same centre; a chosen marker stays grown.</summary>
    public void ScaleFace(float scale)
    {
        faceScale = scale;
        DrawFaceAt(chosen ? scale * ChosenGrowth : scale);
    }

    /// <summary>The keys chose this marker, or another one: it grows, or takes its size again, around its centre.</summary>
    public void SetChosen(bool chosen)
    {
        this.chosen = chosen;
        SetStatus(chosen);
        DrawFaceAt(chosen ? faceScale * ChosenGrowth : faceScale);
    }

    private void DrawFaceAt(float scale)
    {
        var size = new Vector3(scale, scale, 1f);
        mainSpriteRenderer.Transform.LocalScale = size;
        textPoints.Transform.LocalScale = size;
        if (textShadow is not null)
        {
            textShadow.Transform.LocalScale = size;
        }
    }

    public void SetStatus(bool isFocus) => mainSpriteRenderer.Sprite = isFocus ? spriteForcus : spriteNormal;

    /// <summary>Where the marker picture is drawn (the object itself sits at the marker's minimum tile corner).</summary>
    public Vector3 GetRealPosition() => mainSpriteRenderer.Transform.Position;
}
