using Ashroad.Platform;

namespace Ashroad.Game.Seams;

/// <summary>A slot of the talents book, as the message hub's talent box shows it and spends a point on it.</summary>
public interface ITalentSlot
{
    int talentindex { get; }

    int talentlevel { get; }

    /// <summary>Its branch is open to points.</summary>
    bool activated { get; }

    bool IsMaxLevel();

    /// <summary>Spends a talent point on the slot and shows its detail again.</summary>
    void AddPoint();

    /// <summary>The slot's object, where the box stands.</summary>
    SceneObject sceneObject { get; }
}
