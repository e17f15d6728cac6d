using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>One complete look of a rich man and the job it shows.</summary>
public sealed class BodyFinalMan
{
    public GameObject? body;
    public ManJob job = ManJob.ACCOUNTANT;

    public void ShowBody(bool e)
    {
        if (body.IsAlive()) body.SetActive(e);
    }
}
