/*
 * Checks how a Binding, which names a target object, an optional component, an operation and an
 * argument, is carried out against a world. The constructor builds a Door inside a Panel, so log
 * messages name it by the path Panel/Door. Tests run a binding with Invoke, then read either the
 * door's record of calls or the world's log. A binding that cannot be carried out is expected to
 * leave its target untouched and add one log line.
 */
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Tests.Engine.UI;

public class BindingTests
{
    private readonly World _world = new();
    private readonly GameObject _panel;
    private readonly Door _door;

    public BindingTests()
    {
        _panel = _world.CreateObject("Panel");
        _door = _world.CreateObject("Door", _panel.Transform).AddComponent<Door>();
    }

    [Fact]
    public void A_binding_without_a_component_shows_or_hides_its_target()
    {
        new Binding { Target = _panel, Operation = "SetActive", Argument = false }.Invoke(_world);
        Assert.False(_panel.ActiveSelf);
        new Binding { Target = _panel, Operation = "SetActive", Argument = true }.Invoke(_world);
        Assert.True(_panel.ActiveSelf);
    }

    [Fact]
    public void A_binding_calls_the_operation_of_the_named_component_with_its_argument()
    {
        // No Argument is set here, so Open is called without one; Say receives the string.
        new Binding { Target = _door.GameObject, Component = "Door", Operation = "Open" }.Invoke(_world);
        new Binding { Target = _door.GameObject, Component = "Door", Operation = "Say", Argument = "문 열어라" }.Invoke(_world);
        Assert.Equal(new[] { "Open", "Say 문 열어라" }, _door.Calls);
        Assert.Empty(_world.Log.Lines);
    }

    /// <summary>
    /// A null component aims at the object itself, which accepts only SetActive with a bool, so the
    /// string "yes" is refused. The number 3 arrives as a boxed int, hence Int32 in the message.
    /// </summary>
    [Theory]
    [InlineData("Door", "Knock", null, "binding Panel/Door.Door.Knock(): Door on 'Panel/Door' has no operation 'Knock'")]
    [InlineData("Lock", "Open", null, "binding Panel/Door.Lock.Open(): 'Panel/Door' has no component Lock")]
    [InlineData("Door", "Say", 3, "binding Panel/Door.Door.Say(3): Door.Say on 'Panel/Door' does not take a Int32")]
    [InlineData(null, "Open", null, "binding Panel/Door.Open(): 'Panel/Door' itself can only be shown or hidden")]
    [InlineData(null, "SetActive", "yes", "binding Panel/Door.SetActive(yes): 'Panel/Door' itself can only be shown or hidden")]
    public void A_binding_that_cannot_be_carried_out_writes_one_log_line_naming_it(string? component, string operation, object? argument, string expected)
    {
        new Binding { Target = _door.GameObject, Component = component, Operation = operation, Argument = argument }.Invoke(_world);
        Assert.Empty(_door.Calls);
        Assert.True(_door.GameObject.ActiveSelf);
        var line = Assert.Single(_world.Log.Lines);
        Assert.StartsWith(expected, line);
    }

    [Fact]
    public void A_binding_whose_target_is_gone_is_logged()
    {
        var binding = new Binding { Target = _door.GameObject, Component = "Door", Operation = "Open" };
        // The first binding keeps a reference to a destroyed object and the second never had a
        // target; both must end in the same message.
        _world.DestroyImmediate(_door.GameObject);
        binding.Invoke(_world);
        new Binding { Operation = "SetActive", Argument = true }.Invoke(_world);
        Assert.Equal(2, _world.Log.Lines.Count);
        Assert.All(_world.Log.Lines, l => Assert.Contains("the target object is missing", l));
        Assert.StartsWith("binding (no target).SetActive(True)", _world.Log.Lines[1]);
    }
}
