/*
 * Tests the static face of the profile, where calls go to the UserManager held in its instance
 * field. GameWorld supplies a ready scene; tests that need control over the store or the device id
 * build a HeadlessHost, register a scene that adds a UserManager, and load it. The manager opens
 * its UserData from the host's preferences, so passing the same store to a second host acts as
 * restarting the game. Without a loaded manager the static calls still work but have nothing to
 * act on.
 */
using Zuno.Platform.Prefs;
using Zuno.Platform.Scene;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Profile;

/// <summary><see cref="UserManager"/>: the profile's setters, toggles and identity, and which manager is in charge.</summary>
public class UserManagerTests
{
    [Fact]
    public void Setters_store_and_save_the_whole_profile_in_one_flush()
    {
        using var world = new GameWorld();
        var store = (MemoryPreferenceStore)world.Prefs;
        int before = store.FlushCount;
        // On UserData alone, a setter followed by Save costs two flushes, so the single one
        // expected here shows that the manager groups them.
        UserManager.SetCurrentUpgradeBonus(4);
        Assert.Equal(4, store.GetInt("UPGRADE_BONUS"));
        // The value and the full save go to the store as one transaction.
        Assert.Equal(before + 1, store.FlushCount);
        UserManager.SetLevel(5);
        Assert.Equal(5, UserManager.GetCurrentLevel());
        Assert.Equal(5, store.GetInt("LEVEL"));
    }

    [Fact]
    public void Toggles_flip_one_switch_without_a_full_save()
    {
        using var world = new GameWorld();
        var store = (MemoryPreferenceStore)world.Prefs;
        // Read before counting: the vibration key is written on its first read, and that write
        // must not be mistaken for one of the toggles.
        bool vibrate = UserManager.IsVibrate();
        int before = store.FlushCount;
        UserManager.ToggleVibrate();
        Assert.Equal(!vibrate, UserManager.IsVibrate());
        UserManager.ToggleVibrate();
        Assert.Equal(vibrate, UserManager.IsVibrate());
        Assert.Equal(before + 2, store.FlushCount);

        // Sound and music both start on, so sound off with music still on shows that only one
        // switch moved.
        UserManager.ToggleSound();
        Assert.False(UserManager.IsSound());
        Assert.True(UserManager.IsMusic());
    }

    [Fact]
    public void The_identity_is_the_installations_random_id_kept_by_the_profile_and_given_to_analytics()
    {
        using (var world = new GameWorld()) Assert.Equal("TestPhone", UserManager.GetPlayerId());

        var store = new MemoryPreferenceStore();
        // A profile of before kept the machine's name as its identity.
        store.SetString("VERSION", Config.versionProfile);
        store.SetString("ID", Environment.MachineName);
        string first;
        using (var host = new Zuno.Platform.Testing.HeadlessHost(prefs: store))
        {
            host.Register("S", _ => new GameObject("M").AddComponent<UserManager>());
            host.Load("S");
            first = UserManager.GetPlayerId();
            Assert.True(UserData.IsInstallationId(first), first);
            // The chosen id is also handed to the device, so whoever asks the device gets the same
            // one as the profile.
            Assert.Equal(first, host.Engine.Device.DeviceUniqueId);
        }
        Assert.Equal(first, store.GetString("ID"));
        Assert.NotEqual(Environment.MachineName.ToLowerInvariant(), first);

        // The next start keeps it, whatever id the device offers.
        using (var host = new Zuno.Platform.Testing.HeadlessHost(prefs: store))
        {
            // A different id is offered on purpose; the stored one wins and overwrites it on the
            // device.
            host.Engine.Device.DeviceUniqueId = "0123456789abcdef0123456789abcdef";
            host.Register("S", _ => new GameObject("M").AddComponent<UserManager>());
            host.Load("S");
            Assert.Equal(first, UserManager.GetPlayerId());
            Assert.Equal(first, host.Engine.Device.DeviceUniqueId);
        }

        // Two installations never share one.
        Assert.NotEqual(new Zuno.Platform.Device.DeviceServices().DeviceUniqueId, new Zuno.Platform.Device.DeviceServices().DeviceUniqueId);

        using var odd = new Zuno.Platform.Testing.HeadlessHost();
        // An id of this form is not taken over; the player gets one starting with "Player_"
        // instead.
        odd.Engine.Device.DeviceUniqueId = "AI_0";
        odd.Register("S", _ => new GameObject("M").AddComponent<UserManager>());
        odd.Load("S");
        Assert.StartsWith("Player_", UserManager.GetPlayerId());
    }

    [Fact]
    public void Without_a_profile_getters_are_neutral_and_setters_do_nothing()
    {
        // A host with no scene loaded has no manager, so the setter below has nowhere to write and
        // BALANCE stays absent from the store.
        using var host = new Zuno.Platform.Testing.HeadlessHost();
        Assert.Null(UserManager.instance);
        UserManager.SetBalance(50);
        Assert.Equal(0, UserManager.GetBalance());
        Assert.Equal("", UserManager.GetPlayerId());
        Assert.Empty(UserManager.GetOwnedIdSkinDefault());
        Assert.False(UserManager.IsSound());
        Assert.False(host.Engine.Prefs.HasKey("BALANCE"));
    }

    [Fact]
    public void A_second_manager_leaves_the_first_in_charge_unless_it_is_gone()
    {
        using var world = new GameWorld();
        var first = UserManager.instance!;
        var second = new GameObject("Second").AddComponent<UserManager>();
        Assert.Same(first, UserManager.instance);
        // The second manager still loads its own profile, although the static calls keep going to
        // the first.
        Assert.NotNull(second.playerData);
        GameObject.Destroy(first.GameObject);
        // Gives the destruction a frame to finish, so the third manager finds the place free and
        // takes it.
        world.Host.RunFrames(1);
        var third = new GameObject("Third").AddComponent<UserManager>();
        Assert.Same(third, UserManager.instance);
    }
}
