using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.Story;

/// <summary>The name entry: an empty field shows the prompt (<see cref="other1"/>); any other text, a lone blank too, is taken as the name and shows <see cref="other3"/>.</summary>
public sealed class InputName : Component, IContentCheck
{
    /// <summary>The name input field.</summary>
    public InputField? inputTxt_name;
    /// <summary>The name accepted last. Nothing else in the game reads it.</summary>
    public string name = "";
    /// <summary>Shown when the field is empty: the prompt to write a name.</summary>
    public GameObject? other1;
    /// <summary>Not used by any operation.</summary>
    public GameObject? other2;
    /// <summary>Shown once a name is taken.</summary>
    public GameObject? other3;

    /// <summary>Button operation: checks the name typed into the field.</summary>
    public void Get_name()
    {
        string text = inputTxt_name!.Text;
        if (text == "")
        {
            other1!.SetActive(true);
            return;
        }
        name = text;
        other3!.SetActive(true);
    }

    public string? CheckContent() =>
        inputTxt_name == null || other1 == null || other3 == null
            ? "inputTxt_name, other1 and other3 must name the input field, the prompt for an empty name and what a name leads to"
            : null;
}
