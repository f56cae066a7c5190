namespace Dominoes.Game.Tests.Util;

/// <summary>What can stand at a file's path so that it cannot be read.</summary>
internal enum UnreadableKind
{
    Folder,
    DanglingLink,
    Fifo,
}
