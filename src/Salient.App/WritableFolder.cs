using Salient.Engine.Platform;

namespace Salient.App;

/// <summary>Finds out at start whether a folder that the program will write can be written, rather than in the middle of the work.</summary>
internal static class WritableFolder
{
    /// <summary>Makes the folder when missing and writes a file into it, which is then deleted.</summary>
    /// <param name="what">The folder's name in the complaint, such as "The data folder".</param>
    /// <param name="remedy">What the user can do, such as "choose another with --data".</param>
    /// <exception cref="SetupException">The folder cannot be made or written.</exception>
    public static void Require(string folder, string what, string remedy)
    {
        try
        {
            var probe = Path.Combine(Directory.CreateDirectory(folder).FullName, Path.GetRandomFileName());
            using var file = File.Create(probe, bufferSize: 1, FileOptions.DeleteOnClose);
            file.WriteByte(0);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new SetupException($"{what} {folder} cannot be written; {remedy}. ({failure.Message})");
        }
    }
}
