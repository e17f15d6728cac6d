using Zuno.Match;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Players;

/// <summary>
/// TEMPORARY: stands in for the lobby's tap to play until the lobby screens exist; the lobby
/// screens replace it. While no match runs it shows a full-screen "tap to play" surface; a click
/// on it, or the confirm key (Enter), starts the match as tap to play does (the match root's
/// StartGame, then the items shown).
/// </summary>
public class ZunoTemporaryStart : Component, IPointerClickHandler
{
    public GameObject? surface;

    protected internal override void Update()
    {
        var root = ZunoRoot.instance;
        bool waiting = root.IsAlive() && root.IsEnded;
        if (surface.IsAlive() && surface.ActiveSelf != waiting) surface.SetActive(waiting);
        if (waiting && Engine.Input.SubmitPressed) StartMatch();
    }

    public void OnPointerClick(PointerEventData e) => StartMatch();

    public void StartMatch()
    {
        var root = ZunoRoot.instance;
        if (!root.IsAlive() || !root.IsEnded) return;
        root.StartGame();
        root.ShowCollectableItems(true);
        if (surface.IsAlive()) surface.SetActive(false);
    }
}
