// ZunoRoot's home screen and canvases: the lobby, the player's visibility and the players' canvases.
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Players;

namespace Zuno.Match;

public partial class ZunoRoot
{
    /// <summary>
    /// The in-game screens are hidden and the human player is shown whichever way the flag goes;
    /// only the menu follows it.
    /// </summary>
    public void ShowHome(bool e)
    {
        if (lobby.IsAlive())
        {
            lobby.ShowMainMenu(e);
            lobby.ResetLobby();
        }
        ShowMyPlayer(true);
    }

    public void ShowMyPlayer(bool e)
    {
        if (myPlayer.IsAlive()) myPlayer.GameObject.SetActive(e);
    }

    public void ShowCanvasPlayer(bool e)
    {
        // The human player and the opponents are treated alike; the list may hold null or
        // destroyed entries, which the loop skips.
        var all = new List<ZunoPlayerUI?> { myPlayer };
        all.AddRange(aiManager.IsAlive() ? aiManager.listAIAgent : new List<ZunoPlayerUI?>());
        foreach (var entry in all)
        {
            if (!entry.IsAlive()) continue;
            var portal = entry.GetComponent<ZunoPlayerPortal>();
            if (portal.IsAlive() && portal.playerUI.IsAlive()) portal.playerUI.ShowCanvasPlayer(e);
        }
    }

    public void UpdateBlanceUI() { if (lobby.IsAlive()) lobby.UpdateBlanceUI(); }
    public void UpdateUpgradeButtonUI() { if (lobby.IsAlive()) lobby.UpdateUpgradeButtonUI(); }
    /// <summary>
    /// Leads to ZunoLobby.OnTapToPlay, which comes back to this class's StartGame by way of the
    /// gameplay controller.
    /// </summary>
    public void OnClickTapToPlay() { if (lobby.IsAlive()) lobby.OnClickTapToPlay(); }
}
