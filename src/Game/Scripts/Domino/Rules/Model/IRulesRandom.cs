namespace Assets.Scripts.Domino.Model;

/// <summary>
/// The rules' stream of chance. The rules take it by reference as a type parameter, so a search holding a struct
/// stream pays nothing for the interface and can copy the stream with its state.
/// </summary>
public interface IRulesRandom
{
    /// <summary>A uniform integer from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Next(RandomPurpose purpose, int min, int maxExclusive);
}
