using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>A toggle group whose radio buttons are made from a parameter list.</summary>
public class RadioButtonContent : ToggleGroup
{
    public SceneObject? _preRadioButton;

    public void Setup(List<RadioButton.Param> paramList)
    {
        RemoveAllChild();
        if (_preRadioButton is null) return;
        foreach (var param in paramList)
        {
            var obj = SceneObject.Instantiate(_preRadioButton, SceneObject);
            obj.SetActive(true);
            if (obj.GetComponent<RadioButton>() is not { } button) continue;
            button.Setup(param);
            button.Group = this;
        }
    }

    public void SetToggleOn(int toggleID)
    {
        for (var i = 0; i < SceneObject.ChildCount; i++)
            if (SceneObject.GetChild(i).GetComponent<RadioButton>() is { IsAlive: true } button)
                button.IsOn = button.param?.ID == toggleID;
    }

    /// <summary>The parameter of the first button that is on; none when every button is off.</summary>
    public RadioButton.Param? GetOnToggleParam()
    {
        if (!AnyTogglesOn()) return null;
        return (GetFirstActiveToggle() as RadioButton)?.param;
    }

    public void RemoveAllChild()
    {
        for (var i = 0; i < SceneObject.ChildCount; i++) SceneObject.Destroy(SceneObject.GetChild(i));
    }
}
