namespace LaneTycoon.Pilot;

/// <summary>What the pilot plays with.</summary>
public enum PilotHands
{
    /// <summary>The keys walk, strike and run; the mouse clicks buttons by their caption and drags the camera round.</summary>
    MouseAndKeys,

    /// <summary>The keyboard alone: W A S D walk, the focus reaches every button, the prompts' keys press them.</summary>
    KeysOnly,

    /// <summary>The gamepad alone: the left stick walks, the focus reaches every button by the d-pad, the prompts' pad buttons press them.</summary>
    PadOnly,
}
