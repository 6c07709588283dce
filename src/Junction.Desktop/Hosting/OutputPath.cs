namespace Junction.Desktop.Hosting;

/// <summary>Checks up front that a file the run will write at its end can be written.</summary>
public static class OutputPath
{
    /// <summary>Null when the file can be written, else why not.</summary>
    public static string? Problem(string path, string option)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} '{path}' is not a valid path.";
        }
        if (Directory.Exists(full))
            return $"{option} '{path}' is a folder, not a file.";
        string? folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
            return $"{option} '{path}': the folder '{folder}' does not exist.";
        string probe = Path.Combine(folder, $".junction-write-check-{Environment.ProcessId}");
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            if (File.Exists(full) && new FileInfo(full).IsReadOnly)
                return $"{option} '{path}' is read-only.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option} '{path}' cannot be written: {e.Message}";
        }
    }
}
