namespace Skyhost.Engine.Storage;

/// <summary>
/// The few file operations the stores need. The disk version is the default; tests put a failing one
/// in between to show what a crash at each step leaves behind.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    /// <summary>The whole file; an <see cref="System.IO.IOException"/> when it is not a regular file of at most <paramref name="maxBytes"/>.</summary>
    byte[] ReadAllBytes(string path, int maxBytes);

    /// <summary>Creates or truncates <paramref name="path"/>, writes <paramref name="contents"/> and flushes them to the disk.</summary>
    void WriteDurably(string path, byte[] contents);

    /// <summary>
    /// Atomically puts <paramref name="source"/> in place of the existing <paramref name="destination"/>,
    /// keeping the old destination as <paramref name="backup"/>.
    /// </summary>
    void Replace(string source, string destination, string backup);

    /// <summary>Atomically renames <paramref name="source"/> to <paramref name="destination"/>, overwriting it.</summary>
    void Move(string source, string destination);

    void Delete(string path);

    /// <summary>Makes the folder and any missing parents; nothing when it exists.</summary>
    void CreateFolder(string path);
}
