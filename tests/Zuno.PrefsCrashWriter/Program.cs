using System.Diagnostics;
using System.Globalization;
using Zuno.Platform.Prefs;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Profile;

// Usage: Zuno.PrefsCrashWriter <data-directory> [keys-per-flush] [hang-after]
// Every flush writes generation g into every key (plus a long text), then prints "flushed g" once
// the flush has returned. "unflushed" is set after each flush, so a file from flush g holds g - 1.
// With hang-after n the writer stops answering after flush n, as a stuck child would, so the
// driver's deadlines can be tried; it gives up on its own after ten minutes.
// Usage: Zuno.PrefsCrashWriter action <data-directory> <purchase|win> <stop-at>
// Makes a profile, then plays one player action through the profile manager and kills itself
// (SIGKILL, as the system would) at commit point number stop-at of the store; prints "done" when
// the action ended before that point.
if (args.Length == 4 && args[0] == "action") return RunAction(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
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

static int RunAction(string directory, string action, int stopAt)
{
    var store = new SqlitePreferenceStore(directory);
    var host = new HeadlessHost(prefs: store);
    host.Engine.Device.DeviceUniqueId = "0123456789abcdef0123456789abcdef";
    host.Register("Profile", _ => new GameObject("Managers").AddComponent<UserManager>());
    host.Load("Profile");
    UserManager.SetBalance(1000);
    UserManager.SetCurrentCounterOwnedSkin(4);

    int points = 0;
    store.CommitPoint = name =>
    {
        if (++points != stopAt) return;
        Console.WriteLine($"stopping at {name}");
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
        Thread.Sleep(Timeout.Infinite);
    };
    if (action == "purchase")
    {
        // As the speed button buys its next level.
        UserManager.SaveTogether(() =>
        {
            UserManager.SetBalance(UserManager.GetBalance() - 100);
            UserManager.SetCurrentUpgradeSpeed(UserManager.GetCurrentUpgradeSpeed() + 1);
        });
    }
    else
    {
        // As a won level goes: the arrival, the full outfit box, the claim, the end of the walk.
        UserManager.BeginWin();
        UserManager.SetCurrentCounterOwnedSkin(UserManager.GetCurrentCounterOwnedSkin() + 1);
        UserManager.SaveTogether(() =>
        {
            UserManager.SetCurrentCounterOwnedSkin(0);
            UserManager.SetCurrentIdSkinDefault(UserManager.GetCurrentIdSkinDefault() + 1);
        });
        UserManager.ClaimWin(500);
        UserManager.CompleteWin();
    }
    host.Dispose();
    Console.WriteLine("done");
    return 0;
}
