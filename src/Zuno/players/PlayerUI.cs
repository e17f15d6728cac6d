using Zuno.Platform.Animation;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Players;

/// <summary>An older decoration component of a player: umbrellas by level and the win and lose effects.</summary>
public class PlayerUI : Component
{
    public GameObject? canvasPanel;
    public List<GameObject> listUmbrella = new();
    public Animator? playerAnimator;
    public Image? progressInComeImage;
    public Image? progressOutComeImage;
    public GameObject? loseFX;
    public Image? iconLevel;
    public GameObject? winFx;

    protected internal override void Awake()
    {
        ShowUmbrellaByLevel(-1);
        ShowWinFx(false);
        ShowLoseFx(false);
    }

    /// <summary>Shows the umbrella of <paramref name="level"/> alone; a level without one hides them all.</summary>
    public void ShowUmbrellaByLevel(int level)
    {
        for (int i = 0; i < listUmbrella.Count; i++)
            if (listUmbrella[i].IsAlive()) listUmbrella[i].SetActive(i == level);
    }

    public void ShowWinFx(bool e) { if (winFx.IsAlive()) winFx.SetActive(e); }
    public void ShowLoseFx(bool e) { if (loseFX.IsAlive()) loseFX.SetActive(e); }
    public void InitPlayerUI() { }

    public Image? GetProgressInCome() => progressInComeImage;
    public Image? GetProgressOutCome() => progressOutComeImage;
    public Animator? GetAnimator() => playerAnimator;
    public Image? GetIconLevel() => iconLevel;
    public GameObject? GetCanvasPanel() => canvasPanel;
}
