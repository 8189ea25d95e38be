using System.Diagnostics.CodeAnalysis;

// Template fields whose names the component contracts fix, kept as given. The hero work names
// them; this keeps the naming rule quiet for exactly these members until it marks them itself.
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HasAnimation.animator", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HasAnimation.transfering", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HasAnimation.fireMode", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HasAnimation.transferToFireMode", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HasAnimation.disableSuf", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.Dropper.prefab", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HeroGreenSkill.self", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HeroGreenSkill.brickMap1", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HeroGreenSkill.brickMap2", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HeroGreenSkill.selfPlayer", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HeroSkill.animator", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HeroSkill.boxCollider2D", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HeroSkill._hasAnimation", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Component.HeroSkill._player", Justification = "Name fixed by the component contract.")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Engine.Entities.Player.ghostController", Justification = "Name fixed by the component contract.")]
