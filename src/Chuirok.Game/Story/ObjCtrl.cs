/*
 * Scene buttons switch the five props on in groups, and since a show leaves the rest as they are,
 * a clean change of group takes HideAll first.
 */
using Chuirok.Engine.Core;

namespace Chuirok.Game.Story;

/// <summary>Buttons that show the character's props for what it does, and hide them all again; showing never hides.</summary>
public sealed class ObjCtrl : Component, IContentCheck
{
    public GameObject? Pen;
    public GameObject? Paper;
    public GameObject? Guqin;
    public GameObject? Book;
    /// <summary>
    /// Shared by ShowPen and ShowGuqin, so it belongs to neither group alone.
    /// </summary>
    public GameObject? Desk;

    public void HideAll()
    {
        foreach (var prop in new[] { Pen, Paper, Guqin, Book, Desk }) prop!.SetActive(false);
    }

    public void ShowPen()
    {
        Pen!.SetActive(true);
        Paper!.SetActive(true);
        Desk!.SetActive(true);
    }

    public void ShowBook() => Book!.SetActive(true);

    public void ShowGuqin()
    {
        Guqin!.SetActive(true);
        Desk!.SetActive(true);
    }

    /// <summary>
    /// Demands all five because HideAll touches each one without a null test.
    /// </summary>
    public string? CheckContent() =>
        Pen == null || Paper == null || Guqin == null || Book == null || Desk == null ? "Pen, Paper, Guqin, Book and Desk must all name the props" : null;
}
