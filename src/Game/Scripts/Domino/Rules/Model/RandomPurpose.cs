namespace Assets.Scripts.Domino.Model;

/// <summary>What a draw from the rules stream decides.</summary>
public enum RandomPurpose
{
    /// <summary>One swap of the shuffle; a deal makes 28 of them.</summary>
    Shuffle,

    /// <summary>The coin for the seat that opens a match when the highest bone does not.</summary>
    Opener,

    /// <summary>A roll of the opponent rules, 0..99.</summary>
    Roll,

    /// <summary>Which pile index a draw takes.</summary>
    Draw,

    /// <summary>The seed of one of the Expert's searches, so a seeded match replays its choices.</summary>
    Search,
}
