namespace Tidewater.Desktop.Hosting;

/// <summary>Makes the data folder before the log opens in it; a folder that cannot be made ends the run with one line.</summary>
internal static class DataFolderCreator
{
    public static bool TryCreate(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tidewater: the data folder {folder} cannot be made: {e.Message}");
            return false;
        }
    }
}
