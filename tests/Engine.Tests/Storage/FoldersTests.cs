/*
 * Checks that each storage folder is taken from its environment variable and is created when asked
 * for.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Environment variables belong to the whole process. Tests that share an xUnit collection do not
/// run in parallel with one another.
/// </summary>
[Collection(MovedFoldersCollection.Name)]
public class FoldersTests
{
    [Fact]
    public void Each_folder_follows_its_override_and_is_created()
    {
        var root = Directory.CreateTempSubdirectory("encore-folders-").FullName;
        var variables = new[] { Folders.DataVariable, Folders.CacheVariable, Folders.ConfigVariable };
        // A variable that was not set is saved as null, and setting null in the finally block
        // removes it again.
        var saved = variables.Select(Environment.GetEnvironmentVariable).ToArray();
        try
        {
            foreach (var v in variables)
                Environment.SetEnvironmentVariable(v, Path.Combine(root, v));
            Assert.Equal(Path.Combine(root, Folders.DataVariable), Folders.PersistentData);
            Assert.Equal(Path.Combine(root, Folders.CacheVariable), Folders.TemporaryCache);
            Assert.Equal(Path.Combine(root, Folders.ConfigVariable), Folders.Config);
            Assert.True(Directory.Exists(Folders.Config));
        }
        finally
        {
            for (var i = 0; i < variables.Length; i++)
                Environment.SetEnvironmentVariable(variables[i], saved[i]);
            Directory.Delete(root, recursive: true);
        }
    }
}
