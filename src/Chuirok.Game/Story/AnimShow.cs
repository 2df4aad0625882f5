using Chuirok.Engine.Core;
using Chuirok.Engine.Rendering;

namespace Chuirok.Game.Story;

/// <summary>Buttons that set the character to reading, playing the guqin, calligraphy, talking, walking, saluting or idling, each by a trigger of its animator.</summary>
public sealed class AnimShow : Component, IContentCheck
{
    /// <summary>The character's animator.</summary>
    public Animator? AnimBoy;

    public void Btn_Read() => AnimBoy!.SetTrigger("TakeBook");
    public void Btn_PlayGuqin() => AnimBoy!.SetTrigger("GetReadyToGuQin");
    public void Btn_Caligraphy() => AnimBoy!.SetTrigger("ToCaligraphy");
    public void Btn_Talk() => AnimBoy!.SetTrigger("Talk");
    public void Btn_Walk() => AnimBoy!.SetTrigger("Walk");
    public void Btn_Salute() => AnimBoy!.SetTrigger("Salute");
    public void Btn_Idle() => AnimBoy!.SetTrigger("Idle");

    public string? CheckContent() => AnimBoy == null ? "AnimBoy must name the character's Animator" : null;
}
