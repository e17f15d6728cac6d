using Zuno.Platform;

namespace Zuno;

/// <summary>
/// A player's way into her money: every change goes through the ledger record that the match root
/// shares with this component. Callers change money first, then call <see cref="UpdateUI"/>.
/// </summary>
public class PlayerData : Component
{
    public ZunoPlayerUI? playerUI;
    private int _InCome;
    private int _OutCome;
    public string _mapG = "", _mapN = "", _mapS = "";
    public int _level;
    public PlayerInfo? playerInfo;

    public int InCome
    {
        get => _InCome;
        set { _InCome = value; AddMoney(value); UpdateUI(); }
    }

    public int OutCome
    {
        get => _OutCome;
        set { _OutCome = value; SubtractMoney(value); UpdateUI(); }
    }

    private PlayerInfo? Record => playerInfo == null ? null : PlayerManager.instance.GetPlayerByInternalLevel(playerInfo.PlayerId, playerInfo.PlayerInternalLevel);

    public void AddMoney(long total)
    {
        var r = Record;
        if (r != null) r.PlayerInCome += total;
    }

    public void SubtractMoney(long total)
    {
        if (playerInfo == null) return;
        PlayerManager.instance.SubtractMoney(playerInfo.PlayerId, playerInfo.PlayerInternalLevel, total);
    }

    public void DropAllMoney()
    {
        if (playerInfo == null) return;
        PlayerManager.instance.DropAllMoney(playerInfo.PlayerId, playerInfo.PlayerInternalLevel, GetInCome());
    }

    public bool IsEnoughToBuy(long price) =>
        playerInfo != null && PlayerManager.instance.IsEnoughToBuy(playerInfo.PlayerId, playerInfo.PlayerInternalLevel, price);

    public int GetInCome() => unchecked((int)(Record?.PlayerInCome ?? 0));
    public int GetOutCome() => unchecked((int)(Record?.PlayerOutCome ?? 0));

    public void SetPlayerInfo(PlayerInfo p) => playerInfo = p;
    public PlayerInfo? GetPlayerInfo() => playerInfo;
    public void ResetPlayerInfo() => playerInfo = null;

    public virtual void UpdateUI() { }
    public void UpdateProgressSprite() { }
    public void UpdateArrowGuide() { }

    public void ShowDirectionFx(bool isShow)
    {
        if (playerUI.IsAlive()) playerUI.ShowDirectionFx(isShow);
    }

    public void ShowFlies(bool isShow)
    {
        if (playerUI.IsAlive()) playerUI.ShowFliesFx(isShow);
    }
}
