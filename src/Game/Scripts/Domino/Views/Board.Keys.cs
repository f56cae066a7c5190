using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>The human's move made with the keys: the focused bone's markers, one of them chosen, and the play.</summary>
public partial class Board
{
    /// <summary>The bone and wing the hint's marker shows, while it shows; the keys take them over.</summary>
    public (GameObject Bone, BoardInsertPoint Wing)? Hinted { get; private set; }

    /// <summary>Shows the markers of <paramref name="handBone"/> as a drag of it would, without a drag.</summary>
    public void ShowKeyMarkers(GameObject handBone)
    {
        HideHint();
        HidePossiblePositions();
        boneObjectToDrag = handBone;
        ShowPossiblePositions(handBone);
    }

    /// <summary>The marker of <paramref name="wing"/> while the keys show markers: the opening one on an empty table.</summary>
    public Circle? KeyMarker(BoardInsertPoint wing) => initCircle ?? markObjects[(int)wing];

    /// <summary>Highlights the marker of <paramref name="wing"/>; Enter plays there.</summary>
    public void ChooseKeyMarker(BoardInsertPoint wing)
    {
        currentCircle?.SetChosen(false);
        currentCircle = KeyMarker(wing);
        currentCircle?.SetChosen(true);
        possibleWing = wing;
    }

    /// <summary>Plays the bone the keys focus at the chosen marker, as a drop there would; false when it may not go there.</summary>
    public bool PlayKeyChoice()
    {
        if (isDragging || boneObjectToDrag is not { } held)
        {
            return false;
        }

        var placed = PlaceHeldBone(held);
        HideKeyMarkers();
        return placed;
    }

    /// <summary>Takes away the markers the keys showed; a drag's own markers stay.</summary>
    public void HideKeyMarkers()
    {
        if (isDragging)
        {
            return;
        }

        HidePossiblePositions();
        boneObjectToDrag = null;
    }
}
