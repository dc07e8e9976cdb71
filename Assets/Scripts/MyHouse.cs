using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>The player's house: a row of places filled first free place first.</summary>
public sealed class MyHouse : Component
{
    public static MyHouse? instance;

    public Place[] places = [];

    public int index;

    /// <summary>The barrier shown while the house is locked.</summary>
    public SceneObject? myHouseLock;

    /// <summary>The height the places stand at: the floor, where a brainrot without a place is put down.</summary>
    public float FloorHeight => Array.Find(places, place => place.spot != null)?.spot!.Transform.Position.Y ?? Transform.Position.Y;

    /// <summary>Whether a place with a spot is free to be reserved.</summary>
    public bool HasFreePlace => Array.Exists(places, place => !place.isOccupied && place.spot != null);

    /// <summary>Reserves the first free place that has a spot.</summary>
    public bool TryReserveFirstFreePlace(out int reservedIndex, out SceneObject? reservedSpot)
    {
        for (var i = 0; i < places.Length; i++)
        {
            var place = places[i];
            if (place.isOccupied || place.spot == null)
            {
                continue;
            }

            place.isOccupied = true;
            reservedIndex = i;
            reservedSpot = place.spot;
            return true;
        }

        reservedIndex = -1;
        reservedSpot = null;
        return false;
    }

    public void ReleasePlace(int index)
    {
        if (index >= 0 && index < places.Length)
        {
            places[index].isOccupied = false;
        }
    }

    protected override void OnCreated()
    {
        if (!instance.IsLive())
        {
            instance = this;
        }
    }

    /// <summary>One place of the house: where it is and whether a brainrot holds it.</summary>
    public sealed class Place
    {
        public SceneObject? spot;

        public bool isOccupied;
    }
}
