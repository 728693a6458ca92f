-- Steps that take several frames, written top to bottom: Flow.Start(function() ... Flow.Wait(1) ... end).
local Flow = {}

-- Runs the steps up to their first wait, and gives a function that cancels the rest.
function Flow.Start(steps, ...)
    local thread = coroutine.create(steps)
    local tick

    local function cancel() Ticks.Update:Remove(tick) end

    local function resume(...)
        local isFine, failure = coroutine.resume(thread, ...)
        if not isFine then Logger.LogError(debug.traceback(thread, tostring(failure))) end
        if coroutine.status(thread) == "dead" then cancel() end
    end

    function tick() resume() end

    Ticks.Update:Add(tick)
    resume(...)
    return cancel
end

-- Gives the condition's value, or nil when the seconds, if any are given, run out first.
function Flow.Until(condition, seconds)
    local deadline = Clock.UnscaledTime + (seconds or math.huge)
    repeat
        local result = condition()
        if result then return result end
        coroutine.yield()
    until Clock.UnscaledTime >= deadline
end

-- Unscaled seconds: windows and connections keep their pace when a battle is sped up.
function Flow.Wait(seconds) Flow.Until(function() return false end, seconds) end

function Flow.After(seconds, action)
    return Flow.Start(function()
        Flow.Wait(seconds)
        action()
    end)
end

-- Gives a pooled instance of the template, which goes back through PoolManager.Instance:ReleaseGo.
function Flow.LoadTemplate(folder, name)
    local instance
    AssetBundleGenerateGo.Instance:CreatePrefabGo(folder, name, function(loaded) instance = loaded end)
    return Flow.Until(function() return instance end)
end

-- Gives the asset at the path, or nil when there is none.
function Flow.LoadAsset(path)
    local loader = AssetBundleManager.Instance:LoadAssetAsync(path)
    if not loader then return nil end
    Flow.Until(function() return loader.isDone end)
    local asset = loader.asset
    loader:Dispose()
    return asset
end

-- Loads templates side by side. Takes their paths without the extension, and gives the templates under the same keys.
function Flow.LoadTemplates(paths)
    local templates, pending = {}, 0
    for key, path in pairs(paths) do
        pending = pending + 1
        Flow.Start(function()
            templates[key] = Flow.LoadAsset(path .. ".prefab")
            pending = pending - 1
        end)
    end
    Flow.Until(function() return pending == 0 end)
    return templates
end

return Flow
