/*
 * Gives each test instance a uniquely named folder under the system's temporary path and deletes
 * it on disposal, so an override of Dispose must call the base.
 */
namespace Desktop.Tests;

/// <summary>A folder of its own for one test, removed afterwards.</summary>
public abstract class TempFolder : IDisposable
{
    protected TempFolder()
    {
        Folder = Path.Combine(Path.GetTempPath(), "pellbrook-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    protected string Folder { get; }

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
        {
            return;
        }

        try
        {
            // A file still held open leaves the folder behind instead of failing the test.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
