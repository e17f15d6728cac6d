// SoundManager's named effects: taps, money and item pick-ups, voices, wins, losses and merges.

namespace Zuno.Services;

public partial class SoundManager
{
    /// <summary>
    /// Volume and pitch are read from the profile at each play, so a changed setting is heard from
    /// the next effect on. The name must match a clip in the library; otherwise the effect stays
    /// silent.
    /// </summary>
    private void Effect(string clip) => PlaySound(clip, GetVolume(), GetPitch(), false);
    private void OneShot(string clip) => PlaySoundOneShot(clip, GetVolume(), GetPitch(), false);

    public void PlayClick() => Effect("tap");

    public void PlayCollectMoney()
    {
        // Wraps before indexing: with four names the calls use 0, 1, 2, 3, and the fifth finds 4
        // above 3 and starts again at 0. The counter moves on even while sound is off.
        if (_mCounterMoney > _mMoneyNameAudio.Count - 1) _mCounterMoney = 0;
        if (_mMoneyNameAudio.Count > 0) OneShot(_mMoneyNameAudio[_mCounterMoney]);
        _mCounterMoney++;
    }

    /// <summary>
    /// Steps through its list like PlayCollectMoney. The default list begins and ends with the same
    /// clip, so the fourth and fifth pick-ups sound alike.
    /// </summary>
    public void PlayCollectItem()
    {
        if (_mCounterCollectItem > _mCollectItemNameAudio.Count - 1) _mCounterCollectItem = 0;
        if (_mCollectItemNameAudio.Count > 0) OneShot(_mCollectItemNameAudio[_mCounterCollectItem]);
        _mCounterCollectItem++;
    }

    public virtual void PlayPain() => OneShot("vachamcuoi");
    public virtual void PlayNope() => OneShot("nope");
    public void PlayYes() => OneShot("yes");
    public void PlayYeah() => OneShot("yeah");

    public virtual void PlayLaugh()
    {
        if (_mLaughNameAudio.Count == 0) return;
        // Reorders the public list itself and plays whatever comes first, so the same laugh can
        // come twice running.
        Utility.Shuffle(_mLaughNameAudio);
        OneShot(_mLaughNameAudio[0]);
    }

    /// <summary>
    /// When ok is false the button still answers, with the plain tap; hint and shuffle do the same.
    /// </summary>
    public void PlayClickUndo(bool ok) { if (ok) Effect("undo"); else PlayClick(); }
    public void PlayClickHint(bool ok) { if (ok) Effect("hint"); else PlayClick(); }
    public void PlayClickShuffle(bool ok) { if (ok) Effect("shuffle"); else PlayClick(); }
    public void PlayLose1() => Effect("lose");
    /// <summary>
    /// The clip's number is one behind the method's here and in PlayWin2, while the merge methods
    /// and their clips share the same number.
    /// </summary>
    public void PlayLose2() => Effect("lose1");
    public void PlayWin1() => Effect("win");
    public void PlayWin2() => Effect("win1");
    public void PlayMove() => Effect("move");
    public void PlayMerge1() => Effect("merge_x1");
    public void PlayMerge2() => Effect("merge_x2");
    public void PlayMerge3() => Effect("merge_x3");
    public void PlayMerge4() => Effect("merge_x4");
    public void PlayMerge5() => Effect("merge_x5");
    public void PlayMerge6() => Effect("merge_x6");
    public void PlayMerge7() => Effect("merge_x7");
    public void PlayMerge8() => Effect("merge_x8");
    public void PlayMerge9() => Effect("merge_x9");
    public void PlayMerge10() => Effect("merge_x10");
}
