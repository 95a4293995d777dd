namespace Silverback.Engine.Store;

/// <summary>What a path names, as the file system reports it before anything is opened.</summary>
internal enum PathKind
{
    Missing,
    RegularFile,
    Directory,
    SymbolicLink,
    Fifo,
    Device,
    Socket,
}
