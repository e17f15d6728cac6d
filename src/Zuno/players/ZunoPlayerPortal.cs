using Zuno.Platform;

namespace Zuno;

/// <summary>The facade through which the rest of the game talks to one player.</summary>
public class ZunoPlayerPortal : Component
{
    public PlayerData? playerData;
    public ZunoPlayerUI? playerUI;
    public ZunoPlayerAnimationHandle? playerAnimation;
    public ZunoPlayerPhysicHandle? playerPhysicHandle;
    /// <summary>The human player's portal.</summary>
    public static ZunoPlayerPortal? instance;
    public bool isGoElevator;

    public virtual void ResetMoneyTarget() { }
    public virtual void ResetDistination() { }
    public virtual void ResetFashionBase() { }

    public virtual void ResetPlayerUI() { }
    public virtual void StartGame() { }

    public void PlayStateLosing()
    {
        if (playerAnimation.IsAlive()) playerAnimation.PlayStateLosing();
    }

    public void ShowCanvasPlayer(bool e)
    {
        if (playerUI.IsAlive()) playerUI.ShowCanvasPlayer(e);
    }

    public void SetRandomSkin(ClothesDefaultFilterRenderer rndClothes) { }
}
