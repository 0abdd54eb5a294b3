using System.Globalization;
using Store.CrashWriter;
using Talvik.Engine;

// Usage: Store.CrashWriter FOLDER [--no-lock]. Takes the folder's lock as the game does (exit 7 when another holds
// it), goes on from the save it finds there and prints the number of each save once its flush has returned, until it
// is killed. --no-lock skips the lock, for the test of two writers that the lock would have kept apart.
if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] != "--no-lock"))
{
    Console.Error.WriteLine("Usage: Store.CrashWriter FOLDER [--no-lock]");
    return 2;
}

const int AlreadyRunning = 7;
var folder = args[0];
using var folderLock = args.Length == 2 ? null : DataFolderLock.TryAcquire(folder, out _);
if (args.Length == 1 && folderLock is null)
{
    Console.Error.WriteLine("locked");
    return AlreadyRunning;
}

var log = new DebugLog();
log.AddSink((level, line) => Console.Error.WriteLine(line));
var store = new PreferenceStore(folder, log);
var n = store.GetInt(SaveSequence.Counter, 0);
while (true)
{
    n++;
    SaveSequence.Write(store, n);
    if (!store.Flush())
    {
        return 1;
    }

    Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
