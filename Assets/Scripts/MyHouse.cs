using System.Numerics;
using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>The player's house: a row of places filled first free place first.</summary>
public sealed class MyHouse : Component
{
    /// <summary>How far in front of the places the floor row stands.</summary>
    private const float FloorRowAhead = 2.5f;

    private static readonly PerWorld<MyHouse?> InstanceSlot = new(null);

    public static MyHouse? instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public Place[] places = [];

    public int index;

    /// <summary>The barrier shown while the house is locked.</summary>
    public SceneObject? myHouseLock;

    /// <summary>The height the places stand at: the floor, where a brainrot without a place is put down.</summary>
    public float FloorHeight => Array.Find(places, place => place.spot != null)?.spot!.Transform.Position.Y ?? Transform.Position.Y;

    /// <summary>
    /// Where the <paramref name="n"/>-th brainrot without a place is put down when it comes into a
    /// full house without being carried in (at a load): on the floor in front of the row of places,
    /// each in front of another place.
    /// </summary>
    public Vector3 FloorSpot(int n)
    {
        var spots = Array.FindAll(places, place => place.spot != null);
        if (spots.Length == 0)
        {
            return Transform.Position;
        }

        var place = spots[n % spots.Length].spot!.Transform.Position;
        return place + (Transform.Forward * FloorRowAhead);
    }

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
