using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Animation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Players;

/// <summary>A mood: its name and the codes of its icons.</summary>
public sealed class EmoKeyObj
{
    public string emoGName;
    public string[] emojArr;

    public EmoKeyObj(string emoGName, string[] emojArr)
    {
        this.emoGName = emoGName;
        this.emojArr = emojArr;
    }

    public string[] GetEmojArray() => emojArr;
}

/// <summary>
/// An emoji icon that pops up over a player's head for a while. Icons are pooled and named by
/// their code; a reaction picks a random code of its mood.
/// </summary>
public class ZunoIconEmotional : Component
{
    public static readonly EmoKeyObj AngryEmo = new("AngryEmo", new[] { "1006", "3110", "3202", "3204", "3210" });
    public static readonly EmoKeyObj LovelyEmo = new("LovelyEmo", new[] { "3101", "3107", "3112" });
    public static readonly EmoKeyObj InComprehensibleEmo = new("InComprehensibleEmo", new[] { "1008", "3201", "3106", "3103", "1012", "1011" });
    public static readonly EmoKeyObj SmileEmo = new("SmileEmo", new[] { "1002", "1003", "1005", "1009", "1010", "3208" });
    public static readonly EmoKeyObj SadEmo = new("SadEmo", new[] { "3209", "3206", "3205", "3203", "1004", "1001", "1007", "1011", "1012", "3101", "3104", "3112" });

    public Animator? animation;
    public ParticleBurst? particleSystem;
    public Vector3 _currentPos;
    public AnimationClip? _clip;

    public static string GetAngryEmo() => Pick(AngryEmo);
    public static string GetLovelyEmo() => Pick(LovelyEmo);
    public static string GetInComprehensibleEmo() => Pick(InComprehensibleEmo);
    public static string GetSmileEmo() => Pick(SmileEmo);
    public static string GetSadEmo() => Pick(SadEmo);

    /// <summary>Shuffles the mood's codes in place and returns the first.</summary>
    private static string Pick(EmoKeyObj mood)
    {
        var arr = mood.emojArr;
        var rnd = Engine.Current?.Random;
        for (int i = 0; i < arr.Length; i++)
        {
            int j = rnd != null ? rnd.Range(i, arr.Length) : Random.Shared.Next(i, arr.Length);
            (arr[i], arr[j]) = (arr[j], arr[i]);
        }
        return arr[0];
    }

    public static List<string> GetAllEmojIconName()
    {
        var list = new List<string>();
        list.AddRange(AngryEmo.emojArr);
        list.AddRange(LovelyEmo.emojArr);
        list.AddRange(InComprehensibleEmo.emojArr);
        list.AddRange(SmileEmo.emojArr);
        list.AddRange(SadEmo.emojArr);
        return list;
    }

    private enum Phase { Idle, Popping, Showing, Dropping }

    private const float PopSeconds = 0.125f, GrowSeconds = 0.12f;
    private Phase phase;
    private float phaseTime, showSeconds;

    /// <summary>How far an icon pops up, in its parent's units.</summary>
    public float Rise = 10f;

    /// <summary>
    /// Shows the icon for <paramref name="time"/> seconds: it pops up while it grows from half to
    /// full size, stays, then drops and shrinks away and deactivates itself. Driven frame by frame
    /// here rather than by tweens, so that the smile of every pickup makes nothing new.
    /// </summary>
    public void SpawnEmotion(float time, float speed)
    {
        GameObject.SetActive(true);
        _clip = GetClipByIndex(0);
        if (_clip == null)
        {
            NodePoolManager.instance?.PushEmotion(this);
            return;
        }
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(0.5f);
        _currentPos = Transform.LocalPosition;
        if (animation.IsAlive())
        {
            animation.Speed = speed;
            animation.Play(_clip.Name);
        }
        showSeconds = time;
        phase = Phase.Popping;
        phaseTime = 0f;
    }

    protected internal override void Update()
    {
        if (phase == Phase.Idle) return;
        phaseTime += Engine.Time.DeltaTime;
        switch (phase)
        {
            case Phase.Popping:
                Transform.LocalPosition = _currentPos + new Vector3(0, Rise * Eased(phaseTime / PopSeconds), 0);
                Transform.LocalScale = new Vector3(0.5f + 0.5f * Eased(phaseTime / GrowSeconds));
                if (phaseTime >= PopSeconds) Next(Phase.Showing);
                break;
            case Phase.Showing:
                if (phaseTime < showSeconds) break;
                Transform.LocalPosition = Vector3.Zero;
                Transform.LocalScale = new Vector3(0.5f);
                Next(Phase.Dropping);
                break;
            case Phase.Dropping:
                Transform.LocalScale = new Vector3(0.5f * (1f - Eased(phaseTime / GrowSeconds)));
                Transform.LocalPosition = new Vector3(0, -Rise * Eased(phaseTime / PopSeconds), 0);
                if (phaseTime >= PopSeconds)
                {
                    phase = Phase.Idle;
                    GameObject.SetActive(false);
                }
                break;
        }
    }

    private void Next(Phase p)
    {
        phase = p;
        phaseTime = 0f;
    }

    protected internal override void OnDisable() => phase = Phase.Idle;

    /// <summary>The tweening library's default ease-out.</summary>
    private static float Eased(float t)
    {
        t = MathUtil.Clamp01(t);
        return 1f - (1f - t) * (1f - t);
    }

    public AnimationClip? GetClipByIndex(int index)
    {
        var controller = animation.IsAlive() ? animation.Controller : null;
        if (controller == null || index < 0) return null;
        var states = controller.States;
        return index < states.Count ? states[index].Clip : null;
    }

    public string? ClipIndexToName(int index) => GetClipByIndex(index)?.Name;
}
