namespace Assets.Scripts.Domino;

/// <summary>What became of the match when the game saved after an unexpected error.</summary>
public enum MatchAfterError
{
    /// <summary>Stored as it stood: the error came from elsewhere.</summary>
    Stored,

    /// <summary>Not stored, as the error came from the match; the stored one stays as it was last saved.</summary>
    KeptAsLastSaved,

    /// <summary>Not stored, and the stored one was set aside: it failed too often to be continued.</summary>
    SetAside,
}
