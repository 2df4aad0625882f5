using System.Numerics;
using Chuirok.Engine.Core;
using Chuirok.Engine.UI;

namespace Chuirok.Game.PortalWorld;

/// <summary>A named part of a portal scene's ground: the rectangle from <see cref="From"/> to <see cref="To"/> in world x and z.</summary>
[SceneRecord]
public sealed class Place
{
    public string Name = "";
    public Vector2 From;
    public Vector2 To;

    public bool Holds(Vector3 position) =>
        position.X >= From.X && position.X <= To.X && position.Z >= From.Y && position.Z <= To.Y;
}

/// <summary>The place label of a portal scene: every frame it names the first of <see cref="Places"/> that holds the player's body.</summary>
/// <remarks>Outside every place (in the step through a portal) it keeps the last name.</remarks>
public sealed class PlaceLabel : Component, IContentCheck
{
    public Label? Text;
    public Transform? Body;
    public List<Place> Places = [];

    protected override void Update()
    {
        var position = Body!.Position;
        foreach (var place in Places)
        {
            if (!place.Holds(position)) continue;
            if (Text!.Text != place.Name) Text.Text = place.Name;
            return;
        }
    }

    public string? CheckContent()
    {
        if (Text == null) return "Text must name the place label's Label";
        if (Body == null) return "Body must name the player's body";
        if (Places.Count == 0) return "Places must list at least one place";
        for (int i = 0; i < Places.Count; i++)
        {
            var place = Places[i];
            if (place.Name.Length == 0) return $"Places[{i}].Name must be set";
            if (!(place.From.X <= place.To.X && place.From.Y <= place.To.Y))
                return $"Places[{i}] ('{place.Name}'): From {place.From} must not lie beyond To {place.To}";
        }
        return null;
    }
}
