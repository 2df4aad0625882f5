/*
 * Holds plain values that CameraOrbit reads while turning its rig; the orbit works on a copy made
 * at start.
 */
using Chuirok.Engine.Core;

namespace Chuirok.Game.PortalWorld;

/// <summary>The settings of an orbit: pitch and yaw limits, smoothing, and degrees of turn per pixel of drag.</summary>
[SceneRecord]
public sealed class CameraParameter
{
    /// <summary>
    /// A minimum and maximum count only while their flag is set, and the minimum must then not
    /// exceed the maximum.
    /// </summary>
    public bool limitXAngle;
    public float minXAngle;
    public float maxXAngle;
    public bool limitYAngle;
    public float minYAngle;
    public float maxYAngle;
    /// <summary>
    /// Multiplied by the physics step to give the fraction covered per frame, so zero freezes the
    /// orbit.
    /// </summary>
    public float orbitSensitive;
    public float mouseMoveRotio;

    public CameraParameter() { }

    public CameraParameter(bool limitXAngle, float minXAngle, float maxXAngle, bool limitYAngle, float minYAngle, float maxYAngle,
        float orbitSensitive, float mouseMoveRotio)
    {
        this.limitXAngle = limitXAngle;
        this.minXAngle = minXAngle;
        this.maxXAngle = maxXAngle;
        this.limitYAngle = limitYAngle;
        this.minYAngle = minYAngle;
        this.maxYAngle = maxYAngle;
        this.orbitSensitive = orbitSensitive;
        this.mouseMoveRotio = mouseMoveRotio;
    }

    /// <summary>
    /// A shallow copy is fully independent here because each field is a value type; a reference
    /// field would be shared.
    /// </summary>
    public CameraParameter Copy() => (CameraParameter)MemberwiseClone();
}
