using System.Globalization;
using System.Text;
using System.Xml.Serialization;

namespace Assets.Scripts.Domino;

/// <summary>
/// One tile of the double-six set. The same object travels from the boneyard to a hand, to the table and into the
/// saved match. On the table it remembers at which of its numbers it was last joined, which tells the board the number
/// a wing end still shows.
/// </summary>
public class Bone
{
    /// <summary>Pip number → name of the placed tile joined there ("Bone 3"). Only the text form is stored.</summary>
    [XmlIgnore]
    public OrderedDictionary<int, string> dicBoneConnectedToNumber = [];

    /// <summary>The last text form made by <see cref="GetBoneDicString"/>.</summary>
    public string? DicBoneConnectToNumberString;

    /// <summary>Set on the bone that opened the round's layout.</summary>
    public bool firstBone;

    /// <summary>The larger number; -1 in the placeholder bone.</summary>
    public int firstNumber;

    public int index;

    public bool isDoubleBone;

    /// <summary>The smaller number; -1 in the placeholder bone.</summary>
    public int secondNumber;

    public Bone() => index = -1;

    public Bone(int _firstNumber, int _secondNumber)
    {
        index = -1;
        firstNumber = Math.Max(_firstNumber, _secondNumber);
        secondNumber = Math.Min(_firstNumber, _secondNumber);
        isDoubleBone = firstNumber == secondNumber;
    }

    /// <summary>The number a new tile on <paramref name="wingBoard"/> must match, or -1.</summary>
    public int GetNumberFree(BoardInsertPoint wingBoard)
    {
        if (isDoubleBone)
        {
            return firstNumber;
        }

        if (firstBone)
        {
            // The opening bone points its numbers along the north-south line whatever it is joined to.
            return wingBoard switch
            {
                BoardInsertPoint.SOUTH_WING => secondNumber,
                BoardInsertPoint.NORTH_WING => firstNumber,
                _ => -1,
            };
        }

        if (!dicBoneConnectedToNumber.ContainsKey(firstNumber))
        {
            return firstNumber;
        }

        return dicBoneConnectedToNumber.ContainsKey(secondNumber) ? -1 : secondNumber;
    }

    /// <summary>Pips this bone shows as a wing end.</summary>
    public int GetPoints()
    {
        if (isDoubleBone)
        {
            return firstNumber + secondNumber;
        }

        if (dicBoneConnectedToNumber.ContainsKey(firstNumber))
        {
            return secondNumber;
        }

        return dicBoneConnectedToNumber.ContainsKey(secondNumber) ? firstNumber : firstNumber + secondNumber;
    }

    /// <summary>Pips this bone would show as a wing end if joined at <paramref name="number"/>.</summary>
    public int GetPointsWithSelectedNumber(int number)
    {
        if (isDoubleBone)
        {
            return firstNumber + secondNumber;
        }

        return number == firstNumber ? secondNumber : firstNumber;
    }

    public int GetOtherNumber(int number) => number == firstNumber ? secondNumber : firstNumber;

    public bool ContainsNumber(int number) => number == firstNumber || number == secondNumber;

    public int GetTotalPoints() => firstNumber + secondNumber;

    public bool isEqual(Bone otherBone) =>
        (firstNumber == otherBone.firstNumber && secondNumber == otherBone.secondNumber)
        || (firstNumber == otherBone.secondNumber && otherBone.firstNumber == secondNumber);

    /// <summary>Records that the tile named <paramref name="tag"/> is joined at <paramref name="matchedNumber"/>; only the latest join is kept.</summary>
    public void SetBoneConnectedToNumber(int matchedNumber, string tag)
    {
        if (matchedNumber == firstNumber)
        {
            SetBoneConnectedToFirstNumber(tag);
        }
        else if (matchedNumber == secondNumber)
        {
            SetBoneConnectedToSecondNumber(tag);
        }
    }

    /// <summary>The connection record as "number|name" entries joined by "_"; also kept in <see cref="DicBoneConnectToNumberString"/>.</summary>
    public string GetBoneDicString()
    {
        DicBoneConnectToNumberString = FormatConnections(dicBoneConnectedToNumber);
        return DicBoneConnectToNumberString;
    }

    /// <summary>Replaces the connection record with the one in <paramref name="data"/>; malformed pieces are skipped.</summary>
    public void SetBoneDicString(string? data)
    {
        dicBoneConnectedToNumber = [];
        if (string.IsNullOrEmpty(data))
        {
            return;
        }

        foreach (var piece in data.Split('_'))
        {
            if (piece.Length == 0)
            {
                continue;
            }

            var parts = piece.Split('|');
            if (parts.Length == 2)
            {
                dicBoneConnectedToNumber[int.Parse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)] = parts[1];
            }
        }
    }

    /// <summary>The text form of a connection record, without touching any bone.</summary>
    public static string FormatConnections(OrderedDictionary<int, string>? record)
    {
        if (record is null || record.Count == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder();
        foreach (var (number, name) in record)
        {
            text.Append(number.ToString(CultureInfo.InvariantCulture)).Append('|').Append(name).Append('_');
        }

        text.Length--;
        return text.ToString();
    }

    public override string ToString() => $"[{firstNumber}|{secondNumber}]";

    private void SetBoneConnectedToFirstNumber(string tag)
    {
        dicBoneConnectedToNumber.Remove(secondNumber);
        dicBoneConnectedToNumber[firstNumber] = tag;
    }

    private void SetBoneConnectedToSecondNumber(string tag)
    {
        dicBoneConnectedToNumber.Remove(firstNumber);
        dicBoneConnectedToNumber[secondNumber] = tag;
    }
}
