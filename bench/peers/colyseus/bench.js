// Load on the Colyseus peer, as the room bench puts on the game's room service: bot tables of two
// clients each play the tables' messages written by `GinRummy.RoomBench --record FILE` with the same
// random think times, from --processes load processes; each bot waits for the reply to one event
// before it raises the next, and every receiver times each event against its send.
// Usage: node bench.js --server http://127.0.0.1:2567 --script FILE [--server-pid N] [--tables 100,500]
//        [--seconds 20] [--think-ms 500-2000] [--processes 1] [--until-p99-ms 20]
const { fork } = require('node:child_process');
const fs = require('node:fs');
/**
 * The worker flag stands alone, while each other option takes the next argument as its value, so
 * "--tables 100,500" becomes options.tables = "100,500". Values stay strings until they are used.
 */
const readline = require('node:readline');

const options = {};
for (let i = 2; i < process.argv.length; i++) {
  if (process.argv[i] === '--worker') options.worker = true;
  else options[process.argv[i].replace(/^--/, '')] = process.argv[++i];
}
const [minThink, maxThink] = (options['think-ms'] ?? '500-2000').split('-').map(Number);

async function main() {
  if (!options.server || !options.script) {
    console.error('usage: node bench.js --server URL --script FILE [--server-pid N] [--tables 100,500] [--seconds 20] [--think-ms 500-2000] [--processes 1] [--until-p99-ms 20]');
    process.exit(2);
  }
  const steps = (options.tables ?? '100,500').split(',').map(Number);
  const seconds = Number(options.seconds ?? 20);
  const processes = Number(options.processes ?? 1);
  const until = options['until-p99-ms'] ? Number(options['until-p99-ms']) : undefined;
  const pid = options['server-pid'] ? Number(options['server-pid']) : undefined;
  const workers = [];
  for (let w = 0; w < processes; w++) {
    workers.push(new Worker(fork(__filename, ['--worker', '--server', options.server, '--script', options.script,
      '--think-ms', `${minThink}-${maxThink}`, '--prefix', `w${w}t`, '--seed', String(7 + w)])));
  }
  // Read before any table is seated, as the baseline for memory per connection: growth from 60 to
  // 80 MB at 100 tables gives 20 * 1024 / 200 = 102.4 KB.
  const idleRss = pid ? serverRssMb(pid) : 0;
  console.log('tables,connections,events_per_s,p50_ms,p99_ms,max_ms,refused,server_cores,server_cpu_us_per_event,server_mb,server_kb_per_connection,server_files,load_1min');
  try {
    for (const target of steps) {
      // Spreads the remainder over the first processes: 100 tables over 3 give 34, 33 and 33.
      // Targets are totals, not additions, and seated tables are not removed, so the steps should
      // ascend.
      await Promise.all(workers.map((w, i) => w.ask({ cmd: 'seat', tables: Math.floor(target / processes) + (i < target % processes ? 1 : 0) })));
      // Tables start playing as soon as they are seated, so the samples gathered during seating
      // are dropped before the timed window opens.
      await Promise.all(workers.map(w => w.ask({ cmd: 'reset' })));
      const cpuBefore = pid ? serverCpu(pid) : 0;
      const started = process.hrtime.bigint();
      await sleep(seconds * 1000);
      const takes = await Promise.all(workers.map(w => w.ask({ cmd: 'take' })));
      const elapsed = Number(process.hrtime.bigint() - started) / 1e9;
      const cpu = pid ? serverCpu(pid) - cpuBefore : 0;
      // A typed array sorts by number; a plain array's default sort would compare the values as
      // text and spoil the percentiles.
      const taken = Float64Array.from(takes.flatMap(t => t.micros)).sort();
      const rss = pid ? serverRssMb(pid) : 0;
      const p99 = percentile(taken, 0.99);
      console.log([target, target * 2, (taken.length / elapsed).toFixed(0),
        percentile(taken, 0.5).toFixed(2), p99.toFixed(2), percentile(taken, 1).toFixed(2),
        takes.reduce((sum, t) => sum + t.refused, 0),
        (cpu / elapsed).toFixed(2), taken.length === 0 ? '0' : (cpu * 1e6 / taken.length).toFixed(1),
        rss.toFixed(0), ((rss - idleRss) * 1024 / (target * 2)).toFixed(1),
        pid ? fs.readdirSync(`/proc/${pid}/fd`).length : 0,
        fs.readFileSync('/proc/loadavg', 'utf8').split(' ')[0]].join(','));
      // Checked after the row is printed, so the step that passes the limit still appears in the
      // results.
      if (until !== undefined && p99 > until) break;
    }
  } finally {
    await Promise.all(workers.map(w => w.ask({ cmd: 'quit' }).catch(() => {})));
  }
  process.exit(0);
}

/**
 * Pairs replies with commands purely by order, since messages carry no id: the oldest waiting
 * promise gets the next message. Ask one command at a time, because a slow 'seat' would be
 * overtaken by a later 'take'. If the process exits, whatever still waits is rejected instead of
 * hanging.
 */
class Worker {
  constructor(child) {
    this.child = child;
    this.waiting = [];
    child.on('message', m => this.waiting.shift()?.resolve(m));
    child.on('exit', code => {
      for (const waiting of this.waiting.splice(0)) waiting.reject(new Error(`load process ${child.pid} ended with ${code}`));
    });
  }

  ask(command) {
    return new Promise((resolve, reject) => {
      this.waiting.push({ resolve, reject });
      this.child.send(command, e => e && reject(e));
    });
  }
}

/**
 * Nearest rank on ascending microseconds, returned in milliseconds. With 5 samples, p 0.5 gives
 * ceil(2.5) - 1 = index 2, the middle one, and p 1 gives the last. No samples give 0.
 */
function percentile(sorted, p) {
  return sorted.length === 0 ? 0 : sorted[Math.min(sorted.length - 1, Math.ceil(p * sorted.length) - 1)] / 1000;
}

function serverCpu(pid) {
  // The command name in parentheses may hold spaces, so fields are counted after it. Index 0 is
  // then the process state, and 11 and 12 are user and system time in clock ticks, taken as 100 a
  // second.
  const fields = fs.readFileSync(`/proc/${pid}/stat`, 'utf8').split(')')[1].trim().split(/\s+/);
  return (Number(fields[11]) + Number(fields[12])) / 100;
}

function serverRssMb(pid) {
  const line = fs.readFileSync(`/proc/${pid}/status`, 'utf8').split('\n').find(l => l.startsWith('VmRSS:'));
  return Number(line.split(/\s+/)[1]) / 1024;
}

function sleep(ms) {
  return new Promise(resolve => setTimeout(resolve, ms));
}

// One load process: its tables and their latencies, driven by the run's process.
async function worker() {
  const { Client } = require('@colyseus/sdk');
  const scripts = [];
  for await (const line of readline.createInterface({ input: fs.createReadStream(options.script) })) {
    if (line.trim()) scripts.push(JSON.parse(line));
  }
  let seed = Number(options.seed);
  const random = () => {
    seed = (seed * 1103515245 + 12345) % 2147483648;
    return seed / 2147483648;
  };
  const latencies = [];
  const tables = [];
  let refused = 0;
  let stopped = false;
  const client = new Client(options.server);

  class Bot {
    constructor(room) {
      this.room = room;
      this.seq = 0;
      this.actor = 0;
      this.pending = new Map();
      room.onMessage('push', push => this.receive(push));
    }

    queue(sender) {
      let queue = this.pending.get(sender);
      if (!queue) this.pending.set(sender, queue = []);
      return queue;
    }

    /**
     * Kind 1 tells the bot its own actor number; kind 5 is a raised event. With two seats, an
     * actor other than this one must be the partner. Events of one sender arrive in the order
     * sent, so the oldest stamp in that sender's queue belongs to this push.
     */
    receive(push) {
      if (push.kind === 1) this.actor = push.room.localActor;
      if (push.kind !== 5) return;
      const sender = push.actor === this.actor ? this : this.partner;
      const sent = this.queue(sender).shift();
      if (sent !== undefined) latencies.push(Number(process.hrtime.bigint() - sent) / 1000);
    }

    async raise(name, payload, target) {
      // Stamps are queued before the request goes out, because the push can arrive before the
      // reply. Each expected receiver gets one: target 0 queues two, target 1 only the partner's,
      // and target 3 the master's, which is the sender's own when actor 1 raises it.
      const now = process.hrtime.bigint();
      const master = this.actor === 1;
      if (target === 0 || (target === 3 && master)) this.queue(this).push(now);
      if (!(target === 3 && master)) this.partner.queue(this).push(now);
      const reply = await this.room.request('raise', { name, payload, target, targetActor: 0, seq: ++this.seq });
      if (reply?.error) refused++;
    }
  }

  // Replays the script in a loop until stopped. An empty step is a think pause; any other holds
  // seat, name, payload and target. Awaiting each raise keeps one event in flight per table.
  async function play(seats, script) {
    for (;;) {
      for (const step of script) {
        if (stopped) return;
        if (step.length === 0) await sleep(minThink + random() * (maxThink - minThink));
        else await seats[step[0]].raise(step[1], step[2], step[3]);
      }
    }
  }

  async function seat(target) {
    while (tables.length < target) {
      const batch = [];
      // Seats at most 50 tables at once, so joins do not all hit the server together. The table
      // count changes only after the batch resolves, which keeps the names made from i unique.
      for (let i = tables.length; i < Math.min(target, tables.length + 50); i++) {
        batch.push((async () => {
          const table = options.prefix + i;
          // The second seat joins the first's room by its id: a join by the table's name makes the
          // matchmaker look through every room, which slows seating more the more tables play.
          const a = new Bot(await client.create('table', { table }));
          const b = new Bot(await client.joinById(a.room.roomId));
          a.partner = b;
          b.partner = a;
          return [a, b];
        })());
      }
      for (const seats of await Promise.all(batch)) {
        const index = tables.length;
        // The play promise is stored, not awaited, so seating goes on while earlier tables play.
        // Scripts are dealt out in turn.
        tables.push(play(seats, scripts[index % scripts.length]).catch(() => {}));
      }
    }
  }

  process.on('message', async m => {
    switch (m.cmd) {
      case 'seat':
        await seat(m.tables);
        process.send({ tables: tables.length });
        break;
      case 'reset':
        latencies.length = 0;
        process.send({});
        break;
      case 'take':
        process.send({ micros: latencies.splice(0), refused });
        break;
      case 'quit':
        stopped = true;
        // Exits only once the reply has been sent; otherwise the parent could see the exit first
        // and reject its waiting 'quit'.
        process.send({}, () => process.exit(0));
        break;
    }
  });
}

if (options.worker) worker();
else main().catch(e => { console.error(e); process.exit(1); });
