using Salient.Core;
using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>Copies a field into a material's property whenever it changes, so that clips can animate the material.</summary>
public sealed class MaterialPropertyValue : Component
{
    public Material? _Material;
    public EPropertyType _PropertyType;
    public string _ProtertyName = "";
    public float _floatValue;
    public int _intValue;

    private float _oldValue;

    public enum EPropertyType
    {
        INT,
        HALF,
    }

    protected override void Created()
    {
        if (_Material == null) Refuse("_Material 未分配");
        else if (!_Material.HasProperty(_ProtertyName)) Refuse("_Material 未找到对应属性 " + _ProtertyName);
        else if (!_Material.HasFloat(_ProtertyName)) Refuse(string.Format("属性类型错误 {0} {1}", _ProtertyName, _PropertyType));
        else _oldValue = _Material.GetFloat(_ProtertyName);
    }

    protected override void Update()
    {
        var value = _PropertyType == EPropertyType.INT ? _intValue : _floatValue;
        if (value != _oldValue) _Material?.SetFloat(_ProtertyName, _oldValue = value);
    }

    private void Refuse(string reason)
    {
        Logger.Log(reason);
        Enabled = false;
    }
}
