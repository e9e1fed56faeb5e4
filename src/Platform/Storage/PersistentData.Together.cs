using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;

namespace Ashroad.Platform;

/// <summary>One file of a save that is put on disk together with others (<see cref="PersistentData.WriteTogether"/>).</summary>
public readonly record struct FilePart(string fileName, string tempName, string? backupName, ArraySegment<byte> bytes);

public sealed partial class PersistentData
{
    /// <summary>
    /// Puts several files in place as one: after a kill at any moment the next start finds either all of them as they
    /// were or all of them new, never some of each. Every new file is written and flushed under its temporary name,
    /// and only then is the commit mark put beside them (a small file naming each temporary file with its length and
    /// hash, written through its own temporary name and renamed into place): that rename is the moment the files
    /// change. Each file then replaces its target as <see cref="WriteReplacing"/> does, keeping the old one as its
    /// backup, and the mark is removed. A start that finds the mark finishes the replacing first
    /// (<see cref="CompleteTogether"/>); temporary files with no mark are a write that never happened. The files
    /// themselves stay as any writer of their format makes them: the mark is only ever beside them.
    /// Before the mark stands a failure leaves every target and backup as they were; after it the mark and the
    /// files still to be put in place stay, and the next write or start finishes them. The exception reaches the caller.
    /// </summary>
    public void WriteTogether(IReadOnlyList<FilePart> parts, string markName)
    {
        if (!CompleteTogether(markName, null, out var why)) throw new IOException(why);
        var folders = new HashSet<string>(StringComparer.Ordinal) { folder };
        foreach (var part in parts)
        {
            var target = PathOf(part.fileName);
            folders.Add(Path.GetDirectoryName(target)!);
            files.CreateDirectory(Path.GetDirectoryName(target)!);
            RefuseIfNotAFile(target, files.KindOf(target));
            if (part.backupName != null) RefuseIfNotAFile(PathOf(part.backupName), files.KindOf(PathOf(part.backupName)));
        }

        var mark = InFolder(markName);
        var markTemp = InFolder(MarkTempName(markName));
        try
        {
            foreach (var part in parts)
            {
                var temp = PathOf(part.tempName);
                ClearForWriting(temp);
                files.WriteDurable(temp, part.bytes);
            }

            // The temporary files' names are on disk before the mark that names them.
            foreach (var f in folders) files.FlushFolder(f);
            ClearForWriting(markTemp);
            files.WriteDurable(markTemp, MarkOf(parts));
            files.Move(markTemp, mark);
            files.FlushFolder(folder);
        }
        catch
        {
            foreach (var part in parts) RemoveQuietly(PathOf(part.tempName));
            RemoveQuietly(markTemp);
            throw;
        }

        foreach (var part in parts) PutInPlace(part.fileName, part.tempName, part.backupName);
        foreach (var f in folders) files.FlushFolder(f);
        files.Delete(mark);
    }

    /// <summary>
    /// Finishes a write of files together that a kill cut short after its commit mark stood: each file the mark names
    /// whose temporary file is still there, whole (its length and hash as the mark says), replaces its target as the
    /// write would have, and the mark is removed. A mark that cannot be read, or that names a file not in
    /// <paramref name="allowed"/> (when given), was never a commit and is removed. False, leaving everything where it
    /// is, when the files cannot be put in place (the disk refuses): <paramref name="why"/> says why.
    /// </summary>
    public bool CompleteTogether(string markName, IReadOnlyCollection<string>? allowed, out string why)
    {
        why = "";
        var mark = InFolder(markName);
        RemoveQuietly(InFolder(MarkTempName(markName)));
        var kind = files.KindOf(mark);
        if (kind == FileKind.None) return true;
        if (kind != FileKind.Regular)
        {
            why = $"{mark} is not a regular file ({kind}); the save files beside it are left as they are";
            return false;
        }

        List<MarkEntry>? entries;
        try
        {
            entries = ReadMark(files.ReadAllBytes(mark), allowed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"{mark} cannot be read: {e.Message}";
            return false;
        }

        try
        {
            if (entries == null)
            {
                Log.Line($"{markName} does not read as a commit mark; it is removed");
            }
            else
            {
                foreach (var entry in entries)
                {
                    if (!IsWhole(PathOf(entry.temp), entry.length, entry.hash)) continue;
                    Log.Line($"{entry.file} was saved together with others when the game ended; it is put in place now");
                    PutInPlace(entry.file, entry.temp, entry.backup);
                }

                foreach (var entry in entries) files.FlushFolder(Path.GetDirectoryName(PathOf(entry.file))!);
            }

            files.Delete(mark);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"the files saved together when the game ended could not be put in place: {e.Message}";
            return false;
        }
    }

    private static string MarkTempName(string markName) => "Temp" + markName;

    // The replace of WriteReplacing once the new file stands under its temporary name.
    private void PutInPlace(string fileName, string tempName, string? backupName)
    {
        var target = PathOf(fileName);
        var temp = PathOf(tempName);
        var targetFolder = Path.GetDirectoryName(target)!;
        var targetKind = files.KindOf(target);
        RefuseIfNotAFile(target, targetKind);
        if (backupName != null && targetKind == FileKind.Regular)
        {
            var backup = PathOf(backupName);
            var newBackup = PathOf(NewBackupName(tempName));
            RefuseIfNotAFile(backup, files.KindOf(backup));
            ClearForWriting(newBackup);
            files.CopyDurable(target, newBackup);
            files.Move(newBackup, backup);
            files.FlushFolder(targetFolder);
        }

        files.Move(temp, target);
    }

    private bool IsWhole(string path, long length, byte[] hash)
    {
        if (files.KindOf(path) != FileKind.Regular || files.SizeOf(path) != length) return false;
        return SHA256.HashData(files.ReadAllBytes(path)).AsSpan().SequenceEqual(hash);
    }

    private sealed record MarkEntry(string file, string temp, string? backup, long length, byte[] hash);

    private static byte[] MarkOf(IReadOnlyList<FilePart> parts)
    {
        var buffer = new ArrayBufferWriter<byte>(256 * parts.Count);
        using (var json = new Utf8JsonWriter(buffer))
        {
            Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
            json.WriteStartObject();
            json.WriteStartArray("together");
            foreach (var part in parts)
            {
                json.WriteStartObject();
                json.WriteString("file", part.fileName);
                json.WriteString("temp", part.tempName);
                if (part.backupName != null) json.WriteString("backup", part.backupName);
                json.WriteNumber("length", part.bytes.Count);
                SHA256.HashData(part.bytes, hash);
                json.WriteBase64String("sha256", hash);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    // Null when the bytes are no mark this writer made (or name a file outside the allowed ones).
    private List<MarkEntry>? ReadMark(byte[] bytes, IReadOnlyCollection<string>? allowed)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var entries = new List<MarkEntry>();
            foreach (var e in document.RootElement.GetProperty("together").EnumerateArray())
            {
                string file = e.GetProperty("file").GetString()!;
                string temp = e.GetProperty("temp").GetString()!;
                string? backup = e.TryGetProperty("backup", out var b) ? b.GetString() : null;
                if (allowed != null && !allowed.Contains(file)) return null;
                // Plain names only, never the target itself: PathOf refuses any other.
                if (temp == file || backup == file || backup == temp) return null;
                _ = PathOf(file);
                _ = PathOf(temp);
                if (backup != null) _ = PathOf(backup);
                var hash = e.GetProperty("sha256").GetBytesFromBase64();
                if (hash.Length != SHA256.HashSizeInBytes) return null;
                entries.Add(new MarkEntry(file, temp, backup, e.GetProperty("length").GetInt64(), hash));
            }

            return entries;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or ArgumentException)
        {
            return null;
        }
    }
}
