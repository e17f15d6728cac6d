using System.Text.Json;
using System.Text.Json.Serialization;
using Zuno.Platform;
using Zuno.Platform.Prefs;
using Zuno.Services;

namespace Zuno.Profile;

/// <summary>
/// The persisted profile over the preference store. A property reads its key lazily (storing the
/// default when the key is missing) and writes through, flushing after every write so the profile
/// survives an abrupt end. Between <see cref="BeginAction"/> and <see cref="CommitAction"/> the
/// writes of one player action are held here instead and reach the store together, in one
/// transaction, so a crash keeps all of the action or none of it.
/// </summary>
public sealed partial class UserData
{
    private readonly IPreferenceStore store;
    private readonly Func<DateTime> now;
    // The open action's writes, read before the store's values; null while no action is open.
    private Dictionary<string, PrefValue>? staged;
    private int actionDepth;

    // In-memory copies; "" and -1 mean not read yet.
    private string _mapStage = "", _mapName = "", _mapGroup = "", _id = "";
    /// <summary>
    /// Starts at -1, but only a value above 0 counts as read, unlike the integers below, where 0
    /// usually counts too.
    /// </summary>
    private float _current_volume;
    private int _income, _outcome, _level, _stage, _balance, _upgrade_bonus, _upgrade_speed, _upgrade_discount,
        _money_level_progress, _is_sound, _is_vibrate, _is_music;

    /// <summary>
    /// Opens the profile: a store of a foreign version is kept aside as a copy and erased, then
    /// every key is written. <paramref name="installationId"/> becomes the player's identity when
    /// the profile has none of its own yet (an id made at random once per installation, never a
    /// name of the machine); a profile's own id is kept.
    /// </summary>
    public UserData(IPreferenceStore store, string installationId, Func<DateTime>? now = null)
    {
        this.store = store;
        this.now = now ?? (() => DateTime.Now);
        ForgetCopies();

        string ownId = store.HasKey(PlayerDataPreKeys.ID) ? store.GetString(PlayerDataPreKeys.ID) : "";
        if (!IsInstallationId(ownId)) ownId = "";
        ApplyVersionRule(ownId);

        BeginAction();
        id = ownId != "" ? ownId : installationId;
        created_time = Utility.GetTimestamp(this.now());
        Save();
        CommitAction();
    }

    /// <summary>The form of an id this game makes: 32 lower-case hexadecimal digits.</summary>
    public static bool IsInstallationId(string? text) =>
        text is { Length: 32 } && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    /// <summary>
    /// The version rule: a store of another version is erased, and so is one without a version,
    /// unless its rows were rescued from a damaged file (the version row is then the likelier
    /// loss, and the rows are the player's progress). Whatever is erased is copied aside first;
    /// the installation's id outlives the erasure.
    /// </summary>
    private void ApplyVersionRule(string ownId)
    {
        string current = Config.versionProfile;
        string? stored = store.HasKey(PlayerDataPreKeys.VERSION) ? store.GetString(PlayerDataPreKeys.VERSION) : null;
        if (stored == current) return;

        if (stored == null && HasProfileKeys())
        {
            if (store.WasSalvaged)
            {
                Log.Warn($"The profile rescued from a damaged store has no VERSION row; its rows are kept and taken as version {current}.");
                store.SetString(PlayerDataPreKeys.VERSION, current);
                store.Flush();
                return;
            }
            Log.Warn("The profile has no VERSION row: it is erased, as a profile of another version is.");
        }
        var copy = store.KeepBackup(stored ?? "none");
        if (stored != null) Log.Warn($"The profile is of version '{stored}', not {current}: it is erased.");
        if (copy != null) Log.Warn($"The erased profile is kept at '{copy}'.");

        store.DeleteAll();
        store.SetString(PlayerDataPreKeys.VERSION, current);
        if (ownId != "") store.SetString(PlayerDataPreKeys.ID, ownId);
        store.Flush();
    }

    private bool HasProfileKeys()
    {
        foreach (var key in ProfileKeys)
            if (key != PlayerDataPreKeys.VERSION && store.HasKey(key)) return true;
        return false;
    }

    private static readonly string[] ProfileKeys =
    {
        PlayerDataPreKeys.VERSION, PlayerDataPreKeys.ID, PlayerDataPreKeys.CREATED_TIME, PlayerDataPreKeys.CURRENT_PITCH,
        PlayerDataPreKeys.CURRENT_VOLUME, PlayerDataPreKeys.IS_MUSIC, PlayerDataPreKeys.IS_SOUND, PlayerDataPreKeys.IS_VIBRATE,
        PlayerDataPreKeys.MAP_NAME, PlayerDataPreKeys.MAP_STAGE, PlayerDataPreKeys.LEVEL, PlayerDataPreKeys.MONEY_LEVEL_PROGRESS,
        PlayerDataPreKeys.INCOME, PlayerDataPreKeys.OUTCOME, PlayerDataPreKeys.MAP_GROUP, PlayerDataPreKeys.STAGE,
        PlayerDataPreKeys.CURRENT_ID_SKIN_DEFAULT, PlayerDataPreKeys.OWNED_ID_SKIN_DEFAULT, PlayerDataPreKeys.CURRENT_COUNTER_TO_OWNED_ID_SKIN,
        PlayerDataPreKeys.BALANCE, PlayerDataPreKeys.UPGRADE_DISCOUNT, PlayerDataPreKeys.UPGRADE_BONUS, PlayerDataPreKeys.UPGRADE_SPEED,
    };

    /// <summary>Marks every in-memory copy as not read yet.</summary>
    private void ForgetCopies()
    {
        _mapStage = _mapName = _mapGroup = _id = "";
        _current_volume = -1f;
        _income = _outcome = _level = _stage = _balance = _upgrade_bonus = _upgrade_speed = _upgrade_discount =
            _money_level_progress = _is_sound = _is_vibrate = _is_music = -1;
    }

    // ---- actions -------------------------------------------------------------------------------

    /// <summary>True while the writes of an action are held for its commit.</summary>
    public bool InAction => actionDepth > 0;

    /// <summary>Opens an action, or one more level of the open one: the writes from here on are
    /// held until the outermost <see cref="CommitAction"/>.</summary>
    public void BeginAction()
    {
        staged ??= new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        actionDepth++;
    }

    /// <summary>Closes one level of the open action; the outermost writes everything held in one flush.</summary>
    public void CommitAction()
    {
        if (actionDepth == 0) return;
        if (--actionDepth > 0) return;
        var writes = staged!;
        staged = null;
        if (writes.Count == 0) return;
        store.WriteTogether(() =>
        {
            foreach (var (key, value) in writes)
            {
                switch (value.Kind)
                {
                    case PrefKind.Int: store.SetInt(key, (int)value.Int); break;
                    case PrefKind.Float: store.SetFloat(key, (float)value.Float); break;
                    default: store.SetString(key, value.Text ?? ""); break;
                }
            }
        });
    }

    /// <summary>Drops the open action, all its levels: nothing of it is saved, and the profile reads
    /// what is saved again.</summary>
    public void AbortAction()
    {
        if (actionDepth == 0) return;
        actionDepth = 0;
        staged = null;
        ForgetCopies();
    }

    private bool Has(string key) => staged?.ContainsKey(key) == true || store.HasKey(key);

    private int GetInt(string key, int fallback = 0) =>
        staged != null && staged.TryGetValue(key, out var v) ? (v.Kind == PrefKind.Int ? (int)v.Int : fallback) : store.GetInt(key, fallback);

    private float GetFloat(string key, float fallback) =>
        staged != null && staged.TryGetValue(key, out var v) ? (v.Kind == PrefKind.Float ? (float)v.Float : fallback) : store.GetFloat(key, fallback);

    private string GetString(string key, string fallback = "") =>
        staged != null && staged.TryGetValue(key, out var v) ? (v.Kind == PrefKind.String ? v.Text ?? fallback : fallback) : store.GetString(key, fallback);

    private void SetInt(string key, int value)
    {
        if (staged != null) staged[key] = new PrefValue(PrefKind.Int, value, 0, null);
        else store.SetInt(key, value);
    }

    private void SetFloat(string key, float value)
    {
        if (staged != null) staged[key] = new PrefValue(PrefKind.Float, 0, value, null);
        else store.SetFloat(key, value);
    }

    private void SetString(string key, string value)
    {
        if (staged != null) staged[key] = new PrefValue(PrefKind.String, 0, 0, value ?? "");
        else store.SetString(key, value);
    }

    /// <summary>Outside an action a write is saved at once; inside, the commit saves it.</summary>
    private void Flush()
    {
        if (staged == null) store.Flush();
    }

    public string version => Has(PlayerDataPreKeys.VERSION) ? GetString(PlayerDataPreKeys.VERSION) : "";

    public string id
    {
        get => ReadString(PlayerDataPreKeys.ID, "", ref _id);
        set => WriteString(PlayerDataPreKeys.ID, value, ref _id);
    }

    public string created_time
    {
        // The throwaway local takes the place of a copy, so each read goes to the store.
        get { string none = ""; return ReadString(PlayerDataPreKeys.CREATED_TIME, "", ref none); }
        set { string none = ""; WriteString(PlayerDataPreKeys.CREATED_TIME, value, ref none); }
    }

    public float current_pitch
    {
        get
        {
            if (Has(PlayerDataPreKeys.CURRENT_PITCH)) return GetFloat(PlayerDataPreKeys.CURRENT_PITCH, Config.currentPitch);
            WriteFloat(PlayerDataPreKeys.CURRENT_PITCH, Config.currentPitch);
            return Config.currentPitch;
        }
        set => WriteFloat(PlayerDataPreKeys.CURRENT_PITCH, value);
    }

    public float current_volume
    {
        get
        {
            if (_current_volume > 0f) return _current_volume;
            float v;
            if (Has(PlayerDataPreKeys.CURRENT_VOLUME)) v = GetFloat(PlayerDataPreKeys.CURRENT_VOLUME, Config.currentVolume);
            else { v = Config.currentVolume; WriteFloat(PlayerDataPreKeys.CURRENT_VOLUME, v); }
            _current_volume = v;
            return v;
        }
        set { WriteFloat(PlayerDataPreKeys.CURRENT_VOLUME, value); _current_volume = value; }
    }

    /// <summary>
    /// For these three switches the getter checks what comes from the store, but the setter accepts
    /// any integer. Callers must pass 0 or 1: a 2 would be returned until the profile is reopened,
    /// then replaced by the default.
    /// </summary>
    public int is_music { get => ReadSwitch(PlayerDataPreKeys.IS_MUSIC, Config.isMusic, ref _is_music); set => WriteInt(PlayerDataPreKeys.IS_MUSIC, value, ref _is_music); }
    public int is_sound { get => ReadSwitch(PlayerDataPreKeys.IS_SOUND, Config.isSound, ref _is_sound); set => WriteInt(PlayerDataPreKeys.IS_SOUND, value, ref _is_sound); }
    public int is_vibrate { get => ReadSwitch(PlayerDataPreKeys.IS_VIBRATE, Config.isVibrate, ref _is_vibrate); set => WriteInt(PlayerDataPreKeys.IS_VIBRATE, value, ref _is_vibrate); }

    public string mapName { get => ReadString(PlayerDataPreKeys.MAP_NAME, Config.mapNameDefault, ref _mapName); set => WriteString(PlayerDataPreKeys.MAP_NAME, value, ref _mapName); }
    public string mapStage { get => ReadString(PlayerDataPreKeys.MAP_STAGE, Config.mapStageDefault, ref _mapStage); set => WriteString(PlayerDataPreKeys.MAP_STAGE, value, ref _mapStage); }
    public string mapGroup { get => ReadString(PlayerDataPreKeys.MAP_GROUP, Config.mapGroupDefault, ref _mapGroup); set => WriteString(PlayerDataPreKeys.MAP_GROUP, value, ref _mapGroup); }

    public int level { get => ReadInt(PlayerDataPreKeys.LEVEL, ref _level); set => WriteInt(PlayerDataPreKeys.LEVEL, value, ref _level); }
    public int money_level_progress { get => ReadInt(PlayerDataPreKeys.MONEY_LEVEL_PROGRESS, ref _money_level_progress); set => WriteInt(PlayerDataPreKeys.MONEY_LEVEL_PROGRESS, value, ref _money_level_progress); }
    public int income { get => ReadInt(PlayerDataPreKeys.INCOME, ref _income); set => WriteInt(PlayerDataPreKeys.INCOME, value, ref _income); }
    public int outcome { get => ReadInt(PlayerDataPreKeys.OUTCOME, ref _outcome); set => WriteInt(PlayerDataPreKeys.OUTCOME, value, ref _outcome); }
    public int stage { get => ReadInt(PlayerDataPreKeys.STAGE, ref _stage); set => WriteInt(PlayerDataPreKeys.STAGE, value, ref _stage); }
    public int upgrade_discount { get => ReadInt(PlayerDataPreKeys.UPGRADE_DISCOUNT, ref _upgrade_discount); set => WriteInt(PlayerDataPreKeys.UPGRADE_DISCOUNT, value, ref _upgrade_discount); }
    public int upgrade_bonus { get => ReadInt(PlayerDataPreKeys.UPGRADE_BONUS, ref _upgrade_bonus); set => WriteInt(PlayerDataPreKeys.UPGRADE_BONUS, value, ref _upgrade_bonus); }
    public int drag_hint_seen { get => ReadInt(GuideKeys.DRAG_HINT_SEEN, ref _drag_hint_seen); set => WriteInt(GuideKeys.DRAG_HINT_SEEN, value, ref _drag_hint_seen); }
    private int _drag_hint_seen = -1;
    public int upgrade_speed { get => ReadInt(PlayerDataPreKeys.UPGRADE_SPEED, ref _upgrade_speed); set => WriteInt(PlayerDataPreKeys.UPGRADE_SPEED, value, ref _upgrade_speed); }

    /// <summary>The balance counts as read only above 0, so a balance of 0 is read from the store each time.</summary>
    public int balance
    {
        get
        {
            if (_balance > 0) return _balance;
            int v;
            if (Has(PlayerDataPreKeys.BALANCE)) v = GetInt(PlayerDataPreKeys.BALANCE);
            else { v = 0; SetInt(PlayerDataPreKeys.BALANCE, 0); Flush(); }
            _balance = v;
            return v;
        }
        // No lower bound is applied: a negative amount is stored as given.
        set => WriteInt(PlayerDataPreKeys.BALANCE, value, ref _balance);
    }

    public int current_id_skin_default
    {
        // As with created_time, the local is discarded, so the store is asked on each read.
        get { int none = -1; return ReadInt(PlayerDataPreKeys.CURRENT_ID_SKIN_DEFAULT, ref none); }
        set { int none = -1; WriteInt(PlayerDataPreKeys.CURRENT_ID_SKIN_DEFAULT, value, ref none); }
    }

    public int current_counter_to_owned_id_skin
    {
        get { int none = -1; return ReadInt(PlayerDataPreKeys.CURRENT_COUNTER_TO_OWNED_ID_SKIN, ref none); }
        set { int none = -1; WriteInt(PlayerDataPreKeys.CURRENT_COUNTER_TO_OWNED_ID_SKIN, value, ref none); }
    }

    /// <summary>The owned default outfits, kept as one JSON text {"list": [...]}; unreadable text counts as missing.</summary>
    public List<OwnedSkinDefaultInfo> ownedIdSkinDefault
    {
        get
        {
            if (Has(PlayerDataPreKeys.OWNED_ID_SKIN_DEFAULT))
            {
                var parsed = ParseOwned(GetString(PlayerDataPreKeys.OWNED_ID_SKIN_DEFAULT));
                if (parsed != null) return parsed;
            }
            var empty = new List<OwnedSkinDefaultInfo>();
            ownedIdSkinDefault = empty;
            return empty;
        }
        set
        {
            SetString(PlayerDataPreKeys.OWNED_ID_SKIN_DEFAULT, JsonSerializer.Serialize(new OwnedList { list = value ?? new() }, OwnedJson.Default.OwnedList));
            Flush();
        }
    }

    /// <summary>Rewrites every profile key from its property, saved together; balance, vibration and level progress are left out.</summary>
    public void Save()
    {
        BeginAction();
        SaveIsSound();
        SaveIsMusic();
        SaveCurrentVolume();
        SaveCurrentPitch();
        SaveCreatedTime();
        SaveId();
        SaveLevel();
        SaveCurrentCounterOwnedSkin();
        SaveUpgradeDistcount();
        SaveUpgradeBonus();
        SaveUpgradeSpeed();
        SaveCurrentSkinDefault();
        SaveStage();
        SaveMapName();
        SaveMapGroup();
        SaveMapStage();
        SaveOwnedIdSkinDefault();
        SaveInCome();
        SaveOutCome();
        CommitAction();
    }

    /// <summary>
    /// These self-assignments do real work: the getter fetches the value or fills in its default,
    /// and the setter writes it back and flushes.
    /// </summary>
    public void SaveIsSound() => is_sound = is_sound;
    public void SaveIsMusic() => is_music = is_music;
    public void SaveIsVibrate() => is_vibrate = is_vibrate;
    public void SaveCurrentVolume() => current_volume = current_volume;
    public void SaveCurrentPitch() => current_pitch = current_pitch;
    public void SaveCreatedTime() => created_time = created_time;
    public void SaveId() => id = id;
    public void SaveLevel() => level = level;
    public void SaveCurrentCounterOwnedSkin() => current_counter_to_owned_id_skin = current_counter_to_owned_id_skin;
    public void SaveUpgradeDistcount() => upgrade_discount = upgrade_discount;
    public void SaveUpgradeBonus() => upgrade_bonus = upgrade_bonus;
    public void SaveUpgradeSpeed() => upgrade_speed = upgrade_speed;
    public void SaveCurrentSkinDefault() => current_id_skin_default = current_id_skin_default;
    public void SaveStage() => stage = stage;
    public void SaveMapName() => mapName = mapName;
    public void SaveMapGroup() => mapGroup = mapGroup;
    public void SaveMapStage() => mapStage = mapStage;
    public void SaveOwnedIdSkinDefault() => ownedIdSkinDefault = ownedIdSkinDefault;
    public void SaveInCome() => income = income;
    public void SaveOutCome() => outcome = outcome;
    public void SaveMoneyLevelProgress() => money_level_progress = money_level_progress;

    private string ReadString(string key, string fallback, ref string copy)
    {
        if (copy != "") return copy;
        string v;
        if (Has(key)) v = GetString(key, fallback);
        else { v = fallback; SetString(key, v); Flush(); }
        copy = v;
        return v;
    }

    private void WriteString(string key, string value, ref string copy)
    {
        value ??= "";
        SetString(key, value);
        Flush();
        copy = value;
    }

    private int ReadInt(string key, ref int copy)
    {
        if (copy >= 0) return copy;
        int v;
        if (Has(key)) v = GetInt(key);
        else { v = 0; SetInt(key, 0); Flush(); }
        copy = v;
        return v;
    }

    // A switch holding anything but 0 or 1 counts as missing and gets its default again.
    private int ReadSwitch(string key, bool fallback, ref int copy)
    {
        if (copy >= 0) return copy;
        int v = Has(key) ? GetInt(key, -1) : -1;
        if (v != 0 && v != 1)
        {
            v = fallback ? 1 : 0;
            SetInt(key, v);
            Flush();
        }
        copy = v;
        return v;
    }

    private void WriteInt(string key, int value, ref int copy)
    {
        SetInt(key, value);
        Flush();
        copy = value;
    }

    private void WriteFloat(string key, float value)
    {
        SetFloat(key, value);
        Flush();
    }

    private static List<OwnedSkinDefaultInfo>? ParseOwned(string json)
    {
        try
        {
            // The result is also null when the text is the JSON literal null or its list is null.
            // Only malformed or mismatched JSON is caught; other exceptions reach the caller.
            return JsonSerializer.Deserialize(json, OwnedJson.Default.OwnedList)?.list;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private sealed class OwnedList
    {
        /// <summary>
        /// The serializer skips public fields by default, so JsonInclude is needed for the list to
        /// be saved. The initializer makes the text {} read as an empty list instead of null.
        /// </summary>
        [JsonInclude, JsonPropertyName("list")]
        public List<OwnedSkinDefaultInfo> list = new();
    }

    /// <summary>The owned-skins list described at build time: the profile opens without reflection over it.</summary>
    [JsonSerializable(typeof(OwnedList))]
    private sealed partial class OwnedJson : JsonSerializerContext
    {
    }
}
