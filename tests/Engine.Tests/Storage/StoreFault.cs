namespace Dominoes.Engine.Tests.Storage;

public enum StoreFault
{
    ReadFails,
    WriteTornMidway,
    FileSyncFails,
    RenameFails,
    FolderSyncFails,
}
