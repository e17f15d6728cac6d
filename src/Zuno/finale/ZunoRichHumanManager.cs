using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.World;

namespace Zuno.Finale;

/// <summary>The rich men of a final stage: it draws their prices and shows the human player which she can afford.</summary>
public class ZunoRichHumanManager : Component
{
    /// <summary>Each man asks about this much more than the one before him.</summary>
    public const int PriceStep = 20;
    /// <summary>A man's price lies this far above his step, drawn from 0 to the value below it.</summary>
    public const int PriceSpread = 10;

    public int price;
    public List<ZunoManFinalPlayer> listManPlayer = new();
    /// <summary>Holds the players in while the match runs; the winning walk goes out through it.</summary>
    public GameObject? exitBarrier;
    /// <summary>
    /// The panels behind the men. The walk out is followed from behind, and once the pair turns off
    /// the doorway's line toward the x2 or x3 scene the panels would stand between the camera and
    /// them, so the walk takes them away; every new match puts them back.
    /// </summary>
    public GameObject? backdrop;
    /// <summary>
    /// The red runner out on the terrace to the normal ending's scenery. Seen from behind a pair who
    /// turns off it toward the x2 or x3 scene, it stands up the side of the view like a red column,
    /// so those walks roll it up; every new match puts it back.
    /// </summary>
    public GameObject? terraceRunner;

    protected internal override void Awake() => ResetUI();

    public void SetPrice(int pV) => price = pV;
    public int GetPrice() => price;
    public List<ZunoManFinalPlayer> GetManFinalPlayer() => listManPlayer;

    /// <summary>New prices rising from the final stage's base, and every man back at his home spot.</summary>
    public void ResetUI()
    {
        OpenExit(false);
        ShowBackdrop(true);
        ShowTerraceRunner(true);
        var configs = ZunoItemConfigs.instance;
        int basePrice = configs.IsAlive() ? configs.GetMinMoneyFinalStage(1) : 0;
        var prices = new int[listManPlayer.Count];
        for (int i = 0; i < prices.Length; i++)
        {
            prices[i] = basePrice + Engine.Random.Range(0, PriceSpread);
            basePrice += PriceStep;
        }
        for (int i = 0; i < listManPlayer.Count; i++)
        {
            var man = listManPlayer[i];
            if (!man.IsAlive()) continue;
            if (man.rootParent.IsAlive()) man.Transform.SetParent(man.rootParent, false);
            man.Transform.LocalPosition = Vector3.Zero;
            man.Transform.LocalRotation = Quaternion.Identity;
            man.PlayIdleState();
            man.ResetUI();
            man.SetPrice(prices[i]);
        }
    }

    public void ShowBackdrop(bool e)
    {
        if (backdrop.IsAlive()) backdrop.SetActive(e);
    }

    public void ShowTerraceRunner(bool e)
    {
        if (terraceRunner.IsAlive()) terraceRunner.SetActive(e);
    }

    public void OpenExit(bool open)
    {
        if (exitBarrier.IsAlive()) exitBarrier.SetActive(!open);
    }

    /// <summary>An arrow over every man whose price the human player's outcome covers.</summary>
    public void CheckGateIndicator()
    {
        var root = ZunoRoot.instance;
        var me = root.IsAlive() && root.myPlayer.IsAlive() ? root.myPlayer.GetComponent<MyPlayerData>() : null;
        var record = me?.playerInfo;
        if (record == null) return;
        long outcome = record.PlayerOutCome;
        foreach (var man in listManPlayer)
            if (man.IsAlive()) man.ShowArrow(outcome >= man.price);
    }
}
