using System.Globalization;
using Store.CrashWriter;
using Talvik.Engine;

// Usage: Store.CrashWriter FOLDER. Goes on from the save it finds there and prints the number of each save once its
// flush has returned, until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: Store.CrashWriter FOLDER");
    return 2;
}

var log = new DebugLog();
log.AddSink((level, line) => Console.Error.WriteLine(line));
var store = new PreferenceStore(args[0], log);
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
