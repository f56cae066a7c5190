using System.Text;
using Language;

namespace Dominoes.Fuzz;

/// <summary>
/// A language file or the language configuration as the game reads them: anything at all must come back either as
/// its texts or as a stated problem, never as an exception.
/// </summary>
internal static class LanguageTarget
{
    public static void Run(byte[] input)
    {
        var texts = LanguageService.TryReadTexts(Encoding.UTF8.GetString(input), out var problem);
        if (texts is null && problem.Length == 0)
        {
            throw new InvalidDataException("A language file was refused without a reason.");
        }
    }
}
