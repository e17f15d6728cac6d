using Zuno.Platform;

namespace Zuno;

/// <summary>A player's visual decorations: effects, canvases, crown, arrow and emotion icons.</summary>
public class ZunoPlayerUI : Component
{
    public ParticleBurst? FxUpgradeSpeed;
    public GameObject? canvasPlayer;
    public ParticleBurst? FxUpgradeBonus;
    public ParticleBurst? FxUpgradeDiscount;
    public List<ParticleBurst> FxChangeSkin = new();
    public PlayerData? playerData;
    public GameObject? uiCanvas;
    public ParticleBurst? dropMoneyFX;
    public GameObject? statusEmotionalNode;
    public GameObject? playerRoot;
    public GameObject? circleRedTarget;
    public GameObject? directionArrow;
    public GameObject? effectFlies;
    public GameObject? effectDiamonds;
    public GameObject? effectLove;
    public GameObject? crown;
    public GameObject? fxGlowSpot;
    public ZunoSkinPlayerUI? skinPlayerUI;
    public ParticleBurst? fxChangeTmp;
    public float speed = 0.15f;

    public void ShowCanvasPlayer(bool e)
    {
        if (canvasPlayer.IsAlive()) canvasPlayer.SetActive(e);
    }

    public void ShowDirectionFx(bool e) { }
    public void ShowFliesFx(bool e) { }
    public virtual void ResetUI() { }
}
