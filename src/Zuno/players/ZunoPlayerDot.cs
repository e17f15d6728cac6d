using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Profile;

namespace Zuno.Players;

/// <summary>One player's dot on the race bar: her portrait, sliding right as her outcome grows.</summary>
public class ZunoPlayerDot : Component
{
    /// <summary>The human player's portrait sits this much higher than the opponents'.</summary>
    public const float HumanRaise = 16.8f;

    public Image? playerIcon;
    public PlayerData? playerData;
    /// <summary>Shown over the dot while it is the human player's.</summary>
    public GameObject? humanMarker;

    public void SetPlayerData(PlayerData? p) => playerData = p;

    public void ResetData() => playerData = null;

    public PlayerInfo? GetPlayerInfo() => playerData.IsAlive() ? playerData.playerInfo : null;

    public void SetProgressPlayerUI(Sprite? sprite)
    {
        if (!playerIcon.IsAlive()) return;
        // Drawn sprites have no pixel size of their own: the icon keeps the size the scene gave it.
        // Without a portrait the icon shows nothing rather than a blank square.
        playerIcon.Sprite = sprite;
        playerIcon.Enabled = sprite != null;
        bool human = GetPlayerInfo()?.PlayerId == UserManager.GetPlayerId();
        playerIcon.Transform.LocalPosition = human ? new Vector3(0, HumanRaise, 0) : Vector3.Zero;
        if (humanMarker.IsAlive()) humanMarker.SetActive(human);
    }
}
