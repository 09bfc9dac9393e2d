// The state machine's serialisable event types, under the names the game's scenes use.
global using FSMBehaviourEvent = Engine.Events.SceneEvent<Game.Ai.StateMachine.vFSMBehaviour>;
global using FSMStateEvent = Engine.Events.SceneEvent<Game.Ai.StateMachine.vFSMState>;
