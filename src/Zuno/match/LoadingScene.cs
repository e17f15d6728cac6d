using System.Collections;
using System.Globalization;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Platform.Text;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Match;

/// <summary>
/// The loading screen: loads the level scene of the profile's level in the background and shows
/// how far it has come. It outlives the start-up scene, so it keeps polling until the level scene
/// is active, then fades away over the level's home screen.
/// </summary>
public class LoadingScene : Component
{
    public const float ActivateAt = 0.9f;
    public const float AlmostDoneFrom = 0.7f, AlmostDoneTo = 0.8f;
    /// <summary>The English text of <see cref="AlmostDoneKey"/>.</summary>
    public const string AlmostDoneText = "Loaded almost done assets...";
    public const string AlmostDoneKey = "loading.almost_done";
    public const float FadeSeconds = 0.3f;

    public static LoadingScene? instance;

    static LoadingScene() => GameStatics.AddReset(() => instance = null);

    public UiText? processText;
    public Image? fillImage;

    /// <summary>The background load this screen follows, once started.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    protected internal override void Awake()
    {
        if (instance.IsAlive()) return;
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public void LoadLevelScene() => StartRoutine(LoadScene());

    public void ResetProgress()
    {
        if (fillImage.IsAlive()) fillImage.FillAmount = 0f;
        if (processText.IsAlive()) processText.Text = "0%";
    }

    public string GetLevelSceneName() =>
        LevelManager.instance.IsAlive() ? LevelManager.instance.GetLevelNameSceneByLevel(UserManager.GetCurrentLevel()) : "Level1";

    /// <summary>The text shown at a load progress of <paramref name="progress"/>.</summary>
    public static string ProgressText(float progress)
    {
        float p = Math.Clamp(progress, 0f, 1f);
        if (progress >= AlmostDoneFrom && progress <= AlmostDoneTo) return Texts.Get(AlmostDoneKey);
        return Texts.Format("loading.progress", (int)Math.Round(p * 100f));
    }

    /// <summary>Shows a progress; true when the level scene may replace the start-up scene.</summary>
    public bool ShowProgress(float progress)
    {
        float p = Math.Clamp(progress, 0f, 1f);
        if (processText.IsAlive()) processText.Text = ProgressText(progress);
        if (fillImage.IsAlive()) fillImage.FillAmount = p;
        return !(progress >= AlmostDoneFrom && progress <= AlmostDoneTo) && progress >= ActivateAt;
    }

    public IEnumerator LoadScene()
    {
        yield return null;
        var op = Engine.Scenes.LoadSceneAsync(GetLevelSceneName());
        op.AllowSceneActivation = false;
        Operation = op;
        while (!op.IsDone)
        {
            if (ShowProgress(op.Progress)) op.AllowSceneActivation = true;
            yield return null;
        }
        ShowProgress(1f);
        // The level's home screen is underneath: the screen fades out and stays hidden.
        var group = GameObject.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.BlocksRaycasts = false;
            group.TweenAlpha(0f, FadeSeconds);
            yield return new WaitSeconds(FadeSeconds);
        }
        GameObject.SetActive(false);
    }
}
