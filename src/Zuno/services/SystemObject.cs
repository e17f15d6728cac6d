using Zuno.Platform.Scene;

namespace Zuno.Services;

/// <summary>Copies templates and toggles objects; the newest one created is the instance.</summary>
public class SystemObject : Component
{
    public static SystemObject? instance;

    static SystemObject() => GameStatics.AddReset(() => instance = null);

    protected internal override void Awake() => instance = this;

    public GameObject CreateAnInstantiate(GameObjectTemplate template) => template.Instantiate(null, Engine);

    public void CreateAnActiveObject(bool e, GameObject? obj)
    {
        if (obj.IsAlive()) obj.SetActive(e);
    }
}
