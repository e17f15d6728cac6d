namespace Zuno.Floor;

/// <summary>The hair style items of one floor stage.</summary>
public class ZunoHairCollectableManager : ZunoCollectableManager
{
}
