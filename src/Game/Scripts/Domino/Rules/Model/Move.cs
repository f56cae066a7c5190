namespace Assets.Scripts.Domino.Model;

/// <summary>A bone of a hand and the wing it goes to.</summary>
public readonly record struct Move(int Bone, BoardInsertPoint Wing)
{
    public override string ToString() => $"{Bones.Text(Bone)} {Wing}";
}
