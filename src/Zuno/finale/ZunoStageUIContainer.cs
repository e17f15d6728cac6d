/*
 * Replaces its children with a fresh, centred copy of the template, then lets that copy's manager
 * open a stage.
 */
using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>Holds the copy of the reward scenes that the final stage's theme shows.</summary>
public class ZunoStageUIContainer : Component
{
    public GameObjectTemplate? stageUITemplate;

    public virtual void ResetUI() => Utility.RemoveAllChildren(GameObject);

    public virtual void AddStage()
    {
        ResetUI();
        // Without a template the container stays empty, as the old children are already removed.
        if (stageUITemplate == null) return;
        var copy = GameObject.Instantiate(stageUITemplate, Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.GetComponent<ZunoStageUIManager>()?.ShowStage();
    }
}
