using System.Globalization;
using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Engine.Scenes;
using Dominoes.Engine.UI;

namespace Assets.Scripts.Component.Element;

/// <summary>One row of the score sheet: the round, both seats' points and the bones each seat was left holding.</summary>
public sealed class ScoreItem : Behaviour
{
    /// <summary>The small face-up bone the rows copy for each leftover bone.</summary>
    public const string BoneTemplate = "Prefabs/ScoreBone";

    public const float BoneSpacing = 28f;

    public Label? IdText;

    public Label? Score0Text;

    public Label? Score1Text;

    /// <summary>Where the human's leftover bones start; its parent holds the copies.</summary>
    public BoneMono? TempBoneMono0;

    /// <summary>Where the computer's leftover bones start.</summary>
    public BoneMono? TempBoneMono1;

    public RoundData? roundData;

    public void Init(int id, RoundData? _roundData) => Init(id.ToString(CultureInfo.InvariantCulture), _roundData);

    public void Init(string id, RoundData? _roundData)
    {
        roundData = _roundData;
        SetText(IdText, id);
        if (_roundData is null)
        {
            SetText(Score0Text, string.Empty);
            SetText(Score1Text, string.Empty);
            return;
        }

        SetText(Score0Text, _roundData.YourScore.ToString(CultureInfo.InvariantCulture));
        SetText(Score1Text, _roundData.AiScore.ToString(CultureInfo.InvariantCulture));
        LayBones(TempBoneMono0, _roundData.YourLastBone);
        LayBones(TempBoneMono1, _roundData.AiLastBone);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private void LayBones(BoneMono? template, List<Bone> bones)
    {
        if (template is null)
        {
            return;
        }

        var start = template.Transform.LocalPosition;
        for (var k = 0; k < bones.Count; k++)
        {
            var copy = Engine.Resources.Instantiate(BoneTemplate, template.Transform.Parent);
            copy.SetActive(true);
            copy.Transform.LocalPosition = start + new Vector3(BoneSpacing * k, 0f, 0f);
            var view = copy.RequireComponent<BoneMono>();
            view.InitWithBone(bones[k]);
            view.ShowNumbers();
        }
    }
}
