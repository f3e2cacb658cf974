namespace SummitDrop.Platform.Animation;

/// <summary>The four limb goals of a character.</summary>
public enum AvatarIKGoal { LeftFoot = 0, RightFoot = 1, LeftHand = 2, RightHand = 3 }
