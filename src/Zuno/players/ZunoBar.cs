using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Tween;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.World;

namespace Zuno.Players;

/// <summary>
/// The race bar: every player's dot slides right with her outcome on the scale of her stage's final
/// minimum, the dots are re-stacked by outcome (richest underneath), and a marker shows the first
/// stage's elevator minimum on the same scale. The bar's own rectangle is the track; its pivot is
/// at the left end, so a dot's local x is its distance from the start.
/// </summary>
public class ZunoBar : Component
{
    public const float MoveSeconds = 0.2f;

    public List<ImageSpriteProgressPlayer> listPlayerImageSprite = new();
    public List<ZunoPlayerDot> listPlayerDot = new();
    public float MaxWidth;
    public GameObject? f2;

    // Kept between refreshes, so a refresh after every purchase makes no new lists.
    private readonly List<PlayerInfo> ranking = new();

    protected internal override void Awake()
    {
        MaxWidth = GameObject.GetRectTransform().Size.X;
        ResetListPlayerDot();
        UpdateF2Center();
    }

    public void ResetListPlayerDot()
    {
        foreach (var dot in listPlayerDot)
            if (dot.IsAlive()) dot.ResetData();
        foreach (var portrait in listPlayerImageSprite) portrait.IsUsed = false;
    }

    /// <summary>Dot i takes player i; players without a ledger record are left out.</summary>
    public void AddListPlayer(List<PlayerData?> players)
    {
        ResetListPlayerDot();
        // A bar with fewer dots than players shows the first ones instead of failing.
        int n = Math.Min(players.Count, listPlayerDot.Count);
        for (int i = 0; i < n; i++)
        {
            var p = players[i];
            var dot = listPlayerDot[i];
            if (!p.IsAlive() || p.playerInfo == null || !dot.IsAlive()) continue;
            dot.SetPlayerData(p);
            dot.SetProgressPlayerUI(GetProgressPlayerUI(p.playerInfo.PlayerId));
        }
    }

    /// <summary>The human player takes the first free portrait; an opponent the first free one not meant for her.</summary>
    public Sprite? GetProgressPlayerUI(string pId)
    {
        bool human = pId == UserManager.GetPlayerId();
        foreach (var portrait in listPlayerImageSprite)
        {
            if (portrait.IsUsed || (!human && portrait.IsPlayer)) continue;
            portrait.IsUsed = true;
            return portrait.GetSprite();
        }
        return null;
    }

    /// <summary>
    /// The place of an outcome on a bar of <paramref name="maxWidth"/> whose end stands for
    /// <paramref name="scale"/>. A scale of 0 or less (no money can reach it) keeps the dot at the start.
    /// </summary>
    public static float DotX(float maxWidth, long outcome, int scale)
    {
        if (scale <= 0) return 0f;
        return Math.Min(maxWidth, maxWidth * (float)outcome / scale);
    }

    public void SortOrderListPlayerDotAsMaxMoney()
    {
        if (listPlayerDot.Count == 0) return;
        int stage = UserManager.GetCurrentStage();
        int scale = ZunoItemConfigs.instance.IsAlive() ? ZunoItemConfigs.instance.GetMinMoneyFinalStage(stage) : 0;
        ranking.Clear();
        foreach (var dot in listPlayerDot)
        {
            var info = dot.IsAlive() ? dot.GetPlayerInfo() : null;
            if (info == null) continue;
            ranking.Add(info);
            float x = DotX(MaxWidth, info.PlayerOutCome, scale);
            // From the second stage on a dot never slides back; a dot already there starts nothing.
            float at = dot.Transform.LocalPosition.X;
            if ((stage == 0 || x > at) && x != at)
            {
                dot.Transform.KillTweens();
                dot.Transform.TweenLocalMoveX(x, MoveSeconds);
            }
        }
        ranking.Sort((a, b) => b.PlayerOutCome.CompareTo(a.PlayerOutCome));
        int counter = 0;
        foreach (var info in ranking)
        {
            foreach (var dot in listPlayerDot)
            {
                if (!dot.IsAlive() || dot.GetPlayerInfo()?.PlayerId != info.PlayerId) continue;
                dot.Transform.SetSiblingIndex(counter);
                break;
            }
            counter++;
        }
    }

    /// <summary>The marker of the first stage's elevator minimum, on the scale of the first stages.</summary>
    public void UpdateF2Center()
    {
        var root = ZunoRoot.instance;
        var configs = ZunoItemConfigs.instance;
        if (!root.IsAlive() || !f2.IsAlive() || !configs.IsAlive()) return;
        int scale = (int)((configs.lM3 + configs.lM4) * 0.5f);
        var p = f2.Transform.LocalPosition;
        f2.Transform.LocalPosition = p with { X = DotX(MaxWidth, root.GetMinMoneyToGoPass(0), scale) };
    }

    public void UpdatePlayerRunner()
    {
        SortOrderListPlayerDotAsMaxMoney();
        UpdateF2Center();
    }
}
