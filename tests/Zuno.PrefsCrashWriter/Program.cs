using System.Globalization;
using Zuno.Platform.Prefs;

// Usage: Zuno.PrefsCrashWriter <data-directory> [keys-per-flush] [hang-after]
// Every flush writes generation g into every key (plus a long text), then prints "flushed g" once
// the flush has returned. "unflushed" is set after each flush, so a file from flush g holds g - 1.
// With hang-after n the writer stops answering after flush n, as a stuck child would, so the
// driver's deadlines can be tried; it gives up on its own after ten minutes.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Zuno.PrefsCrashWriter <data-directory> [keys-per-flush] [hang-after]");
    return 2;
}
int keys = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
int hangAfter = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : int.MaxValue;
var filler = new string('x', 2000);

using var store = new SqlitePreferenceStore(args[0]);
if (!store.IsPersistent)
{
    Console.Error.WriteLine("store is not persistent");
    return 3;
}
Console.WriteLine("ready");
for (int generation = 1; ; generation++)
{
    store.SetInt("generation", generation);
    for (int k = 0; k < keys; k++)
    {
        store.SetInt($"int{k}", generation);
        store.SetFloat($"float{k}", generation + 0.5f);
        store.SetString($"text{k}", $"{generation}:{filler}");
    }
    store.Flush();
    Console.WriteLine($"flushed {generation}");
    if (generation >= hangAfter)
    {
        Thread.Sleep(TimeSpan.FromMinutes(10));
        return 4;
    }
    store.SetInt("unflushed", generation);
}
