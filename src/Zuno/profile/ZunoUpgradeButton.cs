using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Profile;

/// <summary>Base of the home screen's upgrade buttons: the boxes for an ongoing and a finished upgrade, the button's look and its level.</summary>
public class ZunoUpgradeButton : Component
{
    public GameObject? maxBox;
    public GameObject? onGoingBox;
    public Image? buttonUI;
    public Sprite? grayButton, activeButton;
    public UiText? levelText;

    public virtual void OnClickButton() { }
    public virtual void InitMax() { }

    public void SetActiveButton(bool e)
    {
        if (buttonUI.IsAlive()) buttonUI.Sprite = e ? activeButton : grayButton;
    }

    public void SetLevelText(string l)
    {
        if (levelText.IsAlive()) levelText.Text = l;
    }

    public void ShowMaxLevelBox(bool e) { if (maxBox.IsAlive()) maxBox.SetActive(e); }
    public void ShowOnGoingBox(bool e) { if (onGoingBox.IsAlive()) onGoingBox.SetActive(e); }
}
