-- The first module to run: the globals that every script may use, and the ticks that the client sends.
Json = require "rapidjson"
Modules = require "Common.Modules"
Ticks = require "Common.Ticks"
Flow = require "Common.Flow"
L = require "Common.Language"
Config = require "Config.Config"

function Update(deltaTime, unscaledDeltaTime) Ticks.Update:Run(deltaTime, unscaledDeltaTime) end

function LateUpdate() Ticks.LateUpdate:Run() end

function FixedUpdate(deltaTime) Ticks.FixedUpdate:Run(deltaTime) end
