using Zuno.Platform;
using Zuno.Platform.Prefs;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Profile;
using Zuno.World;

namespace Zuno.Tests.Fixtures;

/// <summary>
/// A fresh headless engine with a profile manager on a memory store (and optionally the item
/// configs), for rule tests that need the game's managers but not a whole level scene.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public GameWorld(int level = 0, IPreferenceStore? prefs = null, bool itemConfigs = true, int seed = 3, Action? build = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(seed, Prefs);
        Host.Engine.Device.DeviceUniqueId = "TestPhone";
        Host.Register("World", _ =>
        {
            var obj = new GameObject("Managers");
            obj.AddComponent<UserManager>();
            if (itemConfigs) obj.AddComponent<ZunoItemConfigs>();
            build?.Invoke();
        });
        // The level is stored before the world wakes, so a match root configures for it.
        if (level != 0)
        {
            Prefs.SetString("VERSION", Config.versionProfile);
            Prefs.SetInt("LEVEL", level);
        }
        Host.Load("World");
    }

    public HeadlessHost Host { get; }
    public IPreferenceStore Prefs { get; }
    public Engine Engine => Host.Engine;

    /// <summary>Builds more objects in the running scene.</summary>
    public T Add<T>(string name = "obj", Transform? parent = null) where T : Component, new() =>
        new GameObject(name, parent).AddComponent<T>();

    public void Dispose() => Host.Dispose();
}
