using Zuno.Platform.Scene;

namespace Zuno.Services;

/// <summary>One pooled template as the level lays it out; the pool is named after the template.</summary>
public sealed class PoolProps
{
    public GameObjectTemplate? template;
    public int _size;
    public string _name = "";

    public PoolProps() { }

    public PoolProps(GameObjectTemplate template) { this.template = template; }

    public string name
    {
        get => template?.Name ?? "";
        // The pool name is the template's; the layout's own name is kept only for show.
        set { }
    }
}
