using Dominoes.Engine.Diagnostics;

namespace Dominoes.Desktop.Text;

/// <summary>
/// What the font thread made: the regular face's file (null when there is none), the characters, each face's atlas
/// (null when it could not be made, with the regular face's reason) and the lines it had to log.
/// </summary>
internal sealed record RasterisedFaces(MemoryLogger Log, string? RegularPath, int[] Codepoints, FontAtlas? Regular, string RegularProblem, FontAtlas? Bold);
