/*
 * Failures that SimulatedFileSystem injects: ReadDenied lasts until cleared, the others strike
 * once.
 */
namespace Dominoes.Engine.Tests.Storage;

public enum StoreFault
{
    ReadFails,
    ReadDenied,
    WriteTornMidway,
    FileSyncFails,
    RenameFails,
    FolderSyncFails,
}
